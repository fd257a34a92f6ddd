using Dak.Mardel.Round.UI;
using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>
/// Decides what a roulette bonus gives. Until the player has spun in this run of the game it opens the wheel at once;
/// after that it only leaves a button on the head-up display.
/// </summary>
public sealed class RouletteModule : RoundModule
{
    private static int _commitsInSession;

    private int _roundIndex;

    /// <summary>True from the bonus's take-off to the payment of its prize, so also while it flies and the wheel turns.</summary>
    private bool _isSpinOwed;

    /// <summary>True from the end of the advertisement that pays for a spin to the payment of its prize.</summary>
    private bool _isSpinPaid;

    static RouletteModule() => StaticState.OnReset(() => _commitsInSession = 0);

    /// <summary>Whether a spin waits on the head-up display.</summary>
    public bool HasPending { get; set; }

    /// <summary>
    /// Only a player's very first spin needs no advertisement, and a spin whose advertisement has been watched but whose prize
    /// has not been paid: a game stopped between the two spins it again without another.
    /// </summary>
    public bool IsFreeRoulette => IsFirstSpin || _isSpinPaid;

    /// <summary>The player has never spun: the one spin that is free by right, and not for an advertisement watched.</summary>
    public bool IsFirstSpin => Profile.Roulette.RoulettePlayed == 0;

    /// <summary>
    /// Records that the wheel has begun to spin. The stored round owes the spin until <see cref="Settle"/>, so that a game
    /// closed while the wheel turns or its prize waits offers it again, as free as it was.
    /// </summary>
    public void Commit()
    {
        HasPending = false;
        _isSpinOwed = true;
        _commitsInSession++;
        Save();
    }

    /// <summary>
    /// Stores at once that the advertisement for the spin owed has been watched, in the player's record of the wheel as well
    /// as in the round's: the wheel opened during the winning move and spun for an advertisement under which the round ended
    /// lost the paid spin to a kill before it landed, with the round's record that the end had reset, and the next round
    /// offered no spin for it.
    /// </summary>
    public void PayForSpin()
    {
        _isSpinPaid = true;
        Profile.Roulette.SavePaidSpin();
        Save();
        Profile.Save(force: true);
    }

    /// <summary>Spends the spin as its prize is paid; the payment's own write stores both.</summary>
    public void Settle()
    {
        _isSpinOwed = _isSpinPaid = false;
        Profile.Roulette.Commit(_roundIndex);
        Save();
    }

    /// <summary>
    /// Changes memory only; the caller writes the profile. Only into the round's own record: a spin paid for once the round
    /// had ended under its advertisement marked itself owed and paid in the record that the end had reset for the next round.
    /// </summary>
    public void Save()
    {
        if (Context.HasRecord)
        {
            Profile.Round.SaveRoulette(HasPending || _isSpinOwed);
            Profile.Round.SaveRoulettePaid(_isSpinPaid);
        }
    }

    /// <summary>Stores a spin that has not landed yet, so that a resumed round starts with it pending.</summary>
    public void SaveForce()
    {
        _isSpinOwed = true;
        Save();
        Profile.Save(force: false);
    }

    /// <remarks>
    /// A spin paid for and not landed waits on the button of whichever round comes next. The round's record alone says so in a
    /// profile written before the player's record of the wheel knew it. The tutorial, played again, passes it on to the round
    /// after it: its button stood in the tutorial's head-up display behind the tutorial's window, out of reach, in the place
    /// of the offer of free gold.
    /// </remarks>
    protected override void OnInitialize()
    {
        _roundIndex = Profile.RoundStatistic.RoundIndex;
        var isPaid = Profile.Roulette.IsSpinPaid;
        HasPending = !Context.IsTutorial && (Profile.Round.Roulette || isPaid);
        _isSpinPaid = isPaid || (HasPending && Profile.Round.RoulettePaid);
    }

    protected override void OnLoad() => Context.Observe<AddBonusEvent>(OnAddBonusEvent);

    private void OnAddBonusEvent(AddBonusEvent e)
    {
        if (e.Bonus is BonusType.RouletteInstant or BonusType.RoulettePending)
        {
            SaveForce();
            Land(e.Bonus, e.Delay).Forget();
        }
    }

    /// <summary>
    /// Nothing lands on a round that is over or being left: the spin is stored as owed from its take-off, and goes with the
    /// round, as one waiting on its button does, while a game closed before the round has gone offers it again. A spin set
    /// off by the last steps of a chain shown as the tutorial was asked for landed a second after the head-up display had
    /// been taken down, and its mark flew off to the button that was gone, with an error.
    /// </summary>
    private async ValueTask Land(BonusType bonus, float delay)
    {
        await Wait.Seconds(delay, Context.Lifetime);
        if (Context.IsOutOfPlay)
        {
            return;
        }

        if (bonus == BonusType.RoulettePending)
        {
            HasPending = true;
            Save();
        }
        else if (_commitsInSession > 0)
        {
            await Context.GetRoundVisual().CreateBonus(null, BonusType.RoulettePending);
        }
        else
        {
            // Queued, the wheel covers neither another popup nor the countdown of the last chance.
            Context.GetRoundWindowPipeline().Add<RouletteWindow>();
        }
    }
}
