/*
 * Simulates the card piles with plain lists, index 0 being the row where new lines enter. Move and
 * UseBooster change Piles at once and note that something happened; RunFrame then merges, drops
 * spent cards, decides whether a line is owed, deals it and clears the notes. IsOver judges the
 * piles as they stand, trying out drops on copies. Random numbers are used up only by Draw, so a
 * comparison with other rules needs equal seeds and the same order of draws.
 */
using Dak.Mardel.Round;

namespace Dak.Mardel.Tests.Rules;

/// <summary>The rules told a second time, as four lists and without bonuses, to check the real ones against.</summary>
internal sealed class PileModel(RoundConfig config, Qel.Random random)
{
    /// <summary>
    /// Stands for a lifted card until RunFrame closes the hole; no merge happens across it.
    /// </summary>
    private const byte Gap = 0;

    /// <summary>
    /// Lines still to deal. The initial ones wait here for the first RunFrame.
    /// </summary>
    private int _linesDue = config.Init.SpawnLines;
    private bool _hasSpawned;
    private bool _hasMoved;
    private bool _hasBoosted;

    public List<byte>[] Piles { get; } = [[], [], [], []];

    public int Score { get; private set; }

    public bool IsOver => Piles.Any(pile => pile.Count >= 8) || IsDeadEnd;

    /// <summary>
    /// The game refuses every drop, and no line comes by itself while two cards are equal or a pile holds seven.
    /// </summary>
    private bool IsDeadEnd
    {
        get
        {
            var cards = Piles.SelectMany(pile => pile).ToList();
            var hasDrop = Piles.Select((source, from) => Enumerable.Range(0, source.Count).Any(row => Drops(from, row).Any()));
            return !hasDrop.Any(has => has) && (cards.Distinct().Count() < cards.Count || Piles.Any(pile => pile.Count >= 7));
        }
    }

    /// <summary>
    /// A move onto its own pile skips the loop and so does not count as a move. A target of 14
    /// takes two cards of a stack of three, and the third stays.
    /// </summary>
    public void Move(Vector2Int from, int to)
    {
        var (source, target) = (Piles[from.X], Piles[to]);
        for (var row = from.Y; to != from.X && row < source.Count && target.Count < 16; row++)
        {
            // Cards that no longer fit stay behind, above a gap.
            target.Add(source[row]);
            source[row] = Gap;
            _hasMoved = true;
        }
    }

    public void UseBooster(BoosterType booster, Vector2Int at)
    {
        // Noted even when the booster hits nothing, so a miss on a stuck field still brings a
        // line.
        _hasBoosted = true;
        var aimed = Piles[at.X];
        switch (booster)
        {
            case BoosterType.LastChance:
                Array.ForEach(Piles, pile => pile.RemoveRange(0, Math.Min(2, pile.Count)));
                break;
            case BoosterType.RemoveRow:
                Array.ForEach([.. Piles.Where(pile => pile.Count > at.Y)], pile => pile.RemoveAt(at.Y));
                break;
            case BoosterType.RemoveCell when at.Y < aimed.Count:
                // Removing a 2 scores 4. An upgrade scores the new grade: 5 becomes 6 for 64. A
                // row beyond the pile matches no case and changes nothing.
                Score += 1 << aimed[at.Y];
                aimed.RemoveAt(at.Y);
                break;
            case BoosterType.UpgradeCard when at.Y < aimed.Count:
                Score += 1 << ++aimed[at.Y];
                break;
        }
    }

    public void RunFrame()
    {
        var hasMerged = false;
        // Any stops at the first pile that merges, so gaps are closed after each single merge,
        // before the next pair is sought.
        while (Piles.Any(MergeOnce))
        {
            hasMerged = true;
            Array.ForEach(Piles, pile => pile.RemoveAll(grade => grade == Gap));
        }

        Array.ForEach(Piles, pile => pile.RemoveAll(grade => grade == Gap || grade > config.Spawn.MaxGrade));
        var cards = Piles.SelectMany(pile => pile).ToList();
        // Stuck means that all cards differ and no pile has reached seven.
        var isStuck = cards.Distinct().Count() == cards.Count && Piles.All(pile => pile.Count < 7);
        // Both reasons together still owe just one line.
        if ((_hasMoved && !hasMerged) || (isStuck && (_hasMoved || _hasBoosted || _hasSpawned)))
        {
            _linesDue++;
        }

        (_hasSpawned, _hasMoved, _hasBoosted) = (_linesDue > 0, false, false);
        for (; _linesDue > 0; _linesDue--)
        {
            // Makes room first, so that no pile grows beyond 16: the card furthest from the new
            // line is lost.
            Array.ForEach([.. Piles.Where(pile => pile.Count == 16)], pile => pile.RemoveAt(15));
            Array.ForEach(Piles, pile => pile.Insert(0, Draw(unlike: pile.FirstOrDefault())));
        }
    }

    /// <summary>The drops of a stack that the game accepts: the pile must end up shorter than eight once it has merged.</summary>
    private IEnumerable<int> Drops(int from, int row) => Enumerable.Range(0, Piles.Length).Where(to => to != from)
        .Where(to => HeightOnceMerged([.. Piles[to], .. Piles[from].Skip(row)]) < 8);

    /// <summary>As the game judges a drop, a top pair counts as one card.</summary>
    private static int HeightOnceMerged(List<byte> pile)
    {
        // The list is a fresh copy, so merging here leaves Piles alone. After a merge the search
        // restarts at the top: 1 1 2 becomes 2 2, then 3, with a height of 1.
        var upper = pile.Count - 1;
        while (upper > 0)
        {
            if (pile[upper] != pile[upper - 1])
            {
                upper--;
                continue;
            }

            pile[upper - 1]++;
            pile.RemoveAt(upper);
            upper = pile.Count - 1;
        }

        return pile.Count;
    }

    private bool MergeOnce(List<byte> pile)
    {
        // Finds the highest equal pair. Row 0 is excluded, so a result of 0 can only mean that
        // there is none.
        var upper = Enumerable.Range(0, pile.Count)
            .LastOrDefault(row => row > 0 && pile[row] != Gap && pile[row] == pile[row - 1]);
        if (upper == 0)
        {
            return false;
        }

        var isTopPair = pile[upper] == config.Spawn.MaxGrade;
        // A pair of the highest grade scores three times its value and vanishes whole. Otherwise
        // the lower card is raised before it is scored, so two 2s give 8, and the upper one goes.
        Score += isTopPair ? 3 << pile[upper] : 1 << ++pile[upper - 1];
        pile.RemoveRange(isTopPair ? upper - 1 : upper, isTopPair ? 2 : 1);
        return true;
    }

    private byte Draw(byte unlike)
    {
        var table = config.Spawn.Ranges!;
        // Chosen by the highest grade on the field, including cards already dealt in this line; a
        // grade without an entry uses the first one.
        var choices = table.GetValueOrDefault(Piles.Max(pile => pile.DefaultIfEmpty().Max())) ?? table.First().Value;
        var tickets = choices.SelectMany(choice => Enumerable.Repeat(choice.Grade, choice.Weight)).ToArray();
        var grade = unlike;
        // Redraws while the grade equals the card it would lie against, at most 21 draws in all;
        // the last is kept even if equal.
        for (var attempt = 0; attempt < 21 && grade == unlike; attempt++)
        {
            // With four tickets, 2.3 rounds up to 3 and picks index 2. Max catches a draw of
            // exactly 0, which would give -1.
            grade = tickets[Math.Max(0, (int)MathF.Ceiling(random.Range(0f, tickets.Length)) - 1)];
        }

        return grade;
    }
}
