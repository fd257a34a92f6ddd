using Dak.Mardel.Round;
using Dak.Mardel.Round.UI;
using Qel.Client;

namespace Playtest;

/// <summary>
/// A long sitting of the <see cref="Robot"/>, made as awkward as a real one: the pointer fumbles without waiting for the cards,
/// strays onto the buttons, memory is collected and the game is restarted. The field is audited before every move.
/// </summary>
public sealed class Soak
{
    // Each disturbance comes once in so many moves, on average.
    private const int FumbleEvery = 6;
    private const int CollectEvery = 15;
    private const int StrayEvery = 40;
    private const int RestartEvery = 150;

    private readonly HeadlessGame _game;
    private readonly Robot _robot;
    private readonly System.Random _random;
    private readonly List<string> _faults = [];

    public Soak(HeadlessGame game, int seed)
    {
        (_game, _random) = (game, new System.Random(seed));
        _robot = new Robot(game, seed: seed) { Likes = IsForPlayers };
        _robot.Moving += () => _faults.AddRange(FieldAudit.Faults(game).Select(fault => $"move {_robot.Moves}: {fault}"));
    }

    public int Restarts { get; private set; }

    /// <summary>What the audits found, and the errors in the log. A field without a hint is logged as one, but is none.</summary>
    public IEnumerable<string> Faults => _faults.Concat(_game.Errors.Where(error => error != "no help"));

    /// <exception cref="TimeoutException">The cards did not come back within reach.</exception>
    public void Play(int moves)
    {
        for (var move = 0; move < moves; move++)
        {
            _robot.Play(1);
            Sometimes(CollectEvery, GC.Collect);
            Sometimes(RestartEvery, Restart);
            Sometimes(FumbleEvery, Fumble);
            Sometimes(StrayEvery, PressAnyButton);
        }
    }

    private static bool IsForPlayers(Button button) => button.SceneObject.GetInParents<TestInterface>() is null;

    private void Sometimes(int every, Action disturb)
    {
        if (_random.Next(every) == 0)
        {
            disturb();
        }
    }

    private void Restart()
    {
        var before = Progress();
        if (before.Score == 0 || _game.Round is { IsTutorial: true } or { IsRoundFinished: true } || !_game.IsSettled)
        {
            return;
        }

        _game.Restart();
        Restarts++;
        if (Progress() is var after && after != before)
        {
            _faults.Add($"move {_robot.Moves}: {before} came back as {after}");
        }

        (string Field, int Score) Progress() => (_game.Field, _game.Round.RequireModule<ScoreModule>().DiscreteScore);
    }

    /// <summary>Hasty taps and drags, most of which begin or end while cards are moving.</summary>
    private void Fumble()
    {
        for (var gestures = _random.Next(1, 6); gestures > 0; gestures--)
        {
            _game.Press(AnywhereOnField());
            _game.Step(_random.Next(3));
            for (var jerks = _random.Next(3); jerks > 0; jerks--)
            {
                _game.MoveTo(AnywhereOnField());
            }

            _game.Release();
            _game.Step(_random.Next(2) * _random.Next(30));
        }
    }

    private Vector2 AnywhereOnField() =>
        Camera.Main.WorldToScreen(new Vector2(float.Lerp(-4.2f, 4.2f, _random.NextSingle()), 5.6f - (_random.NextSingle() * 8)));

    private void PressAnyButton()
    {
        if (_robot.ReachableButtons() is [_, ..] buttons)
        {
            _game.Click(buttons[_random.Next(buttons.Count)].SceneObject);
        }
    }
}
