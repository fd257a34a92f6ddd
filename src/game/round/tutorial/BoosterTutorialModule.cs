using Dak.Mardel.Analytics;
using Dak.Mardel.Round.Logic;
using Dak.Mardel.Round.UI;
using Dak.Mardel.Round.Visual;
using Qel.Client;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round;

/// <summary>
/// Opens a round with the guided use of a booster that the player has unlocked but never used. One booster is taught a
/// round, and a lesson that was broken off comes again in the next round.
/// </summary>
public sealed class BoosterTutorialModule : RoundModule
{
    /// <summary>
    /// Whether the round, as stored, has had its lesson. Read once at the start, so that the lesson under way is still the
    /// one that the head-up display and the goal wait for.
    /// </summary>
    private bool _isLessonGiven;

    /// <summary>The least time, in seconds, in which the player only watches what the booster does.</summary>
    private const float WatchTime = 0.6f;

    private static readonly Vector2Int Target = new(1, 1);

    private BoosterModule Boosters => Context.RequireModule<BoosterModule>();

    private GridBehaviour Grid => Context.GetRoundVisual().Grid;

    private UIModule UI => Context.GetUIModule();

    /// <summary>
    /// A round that is resumed on the point of being won or lost has no place for a lesson and the line it deals.
    /// </summary>
    private bool IsOnTheBrink => Context.Config is { Init: { Score: > 0, PresetLines: { } rows } } config
        && (rows.Count + 1 >= config.Logic.OverHeight
            || (config.Goal.Type == RoundGoalType.CardGrade && rows.Any(row => row.Any(grade => grade >= config.Goal.Value))));

    public BoosterType? GetTutorialRequired() => Context.IsTutorial || IsOnTheBrink || _isLessonGiven
        ? null
        : Boosters.AvailableBoosters
            .Where(type => BoosterModule.IsBoosterHandUsable(type) && Profile.ScoreStatistic.GetBoosterUsedCount(type) == 0)
            .Cast<BoosterType?>()
            .FirstOrDefault();

    public async ValueTask StartTutorial(BoosterType type)
    {
        // Goes to disk with the round's next write, as the cards that the lesson deals do.
        Profile.Round.SaveBoosterLessonGiven();
        new AnalyticsGlobalEvent($"tutorial_booster_start_{type.GetDescription()}").Launch();
        if (Boosters.GetCount(type) is var count && (count == 0 || count == Boosters.GetPossibleMax(type)))
        {
            Boosters.AddBooster(type, 1);
        }

        var button = UI.GetWindow<RoundInterface>()!.Booster.Get(type)!;
        UI.DestroyWindow<BoosterWindow>();
        UI.DestroyWindow<RoundBoosterTutorialWindow>();
        await BeforeTutorial(type);
        await Present(button);
        await GuideAiming(button, await GuidePress(button));

        UI.SwitchBlocker(true);
        await Wait.Seconds(WatchTime, Context.Lifetime);

        // The merges that the booster sets off are the point of the lesson, and the goal would cover them.
        await Wait.While(() => Grid.Blocker.IsBlocking, Context.Lifetime);
        UI.SwitchBlocker(false);
        new AnalyticsGlobalEvent($"tutorial_booster_complete_{type.GetDescription()}").Launch();
        if (!Context.IsRoundFinished && !UI.IsShowingOutcome())
        {
            UI.Show<RoundGoalWindow>();
        }
    }

    /// <summary>Deals the cards that the booster is to remove.</summary>
    public ValueTask BeforeTutorial(BoosterType boosterType)
    {
        var deal = boosterType switch
        {
            BoosterType.RemoveRow => new ControlSpawnLineEvent(null, 0),
            BoosterType.RemoveCell => new ControlSpawnLineEvent([false, true, false, false], 3),
            BoosterType.UpgradeCard => null,
            _ => throw new ArgumentOutOfRangeException(nameof(boosterType), boosterType, null),
        };
        deal?.Launch();
        return ValueTask.CompletedTask;
    }

    /// <summary>The card that the finger points at.</summary>
    public Vector2Int GetCardPosition(BoosterType boosterType)
    {
        if (!BoosterModule.IsBoosterHandUsable(boosterType))
        {
            throw new ArgumentOutOfRangeException(nameof(boosterType), boosterType, null);
        }

        if (Grid.IsExist(Target))
        {
            return Target;
        }

        // Only the chosen card ends the lesson, so an empty place would hold the player in it for good. A configuration may
        // well leave it empty: a round that opens with one line, or a spawn list whose few grades meet their like and merge
        // as they are dealt, so that the lesson goes on with another card and the log only notes it.
        Log.Warning("booster tutorial position error");
        return Enumerable.Range(0, Context.Config.Logic.GridWidth).Select(x => new Vector2Int(x, 0)).FirstOrDefault(Grid.IsExist);
    }

    protected override void OnInitialize() => _isLessonGiven = Profile.Round.BoosterLessonGiven;

    protected override void OnLoad()
    {
        if (GetTutorialRequired() is { } type)
        {
            StartTutorial(type).Forget();
        }
    }

    private async ValueTask Present(InterfaceBooster button)
    {
        button.Disable();
        button.AsTutorial();
        if (UI.IsWindowOpened<RoundGoalWindow>())
        {
            await UI.HideAndWait<RoundGoalWindow>(Context.Lifetime);
        }

        await UI.Show<RoundBoosterTutorialWindow>(new RoundBoosterTutorialWindowArgs(button))!.AnimateUnlock();
    }

    /// <returns>The window that the press has opened.</returns>
    private async ValueTask<BoosterWindow> GuidePress(InterfaceBooster button)
    {
        button.Enable();
        button.ShowFinger();
        await Wait.Until(UI.IsWindowSpawned<BoosterWindow>, Context.Lifetime);
        button.HideFinger();
        return UI.GetWindow<BoosterWindow>()!;
    }

    private async ValueTask GuideAiming(InterfaceBooster button, BoosterWindow window)
    {
        var position = GetCardPosition(button.BoosterType);
        window.RestrictInput(position);

        // A quick player may choose the card before the window has finished opening.
        await Wait.While(() => window.CurrentState == Window.State.Showing, Context.Lifetime);
        button.Disable();
        UI.DirectlyHide<RoundBoosterTutorialWindow>();
        if (Grid.GetCardBehaviour(position) is { } card)
        {
            card.Tutorial.ShowFinger(isFlip: false);
            await window.WaitUntilClosed(Context.Lifetime);
            card.Tutorial.HideFinger();
        }

        button.Enable();
    }
}
