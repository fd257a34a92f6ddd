using Dak.Mardel.Analytics;
using Dak.Mardel.Round.Logic;
using Dak.Mardel.Round.UI;
using Dak.Mardel.Round.Visual;
using Qel.Client;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round;

/// <summary>
/// Opens a round with the guided use of a booster that the player has unlocked but never used. One booster is taught a
/// round, and a lesson that was broken off comes again.
/// </summary>
public sealed class BoosterTutorialModule : RoundModule
{
    private BoosterModule Boosters => Context.RequireModule<BoosterModule>();

    private GridBehaviour Grid => Context.GetRoundVisual().Grid;

    private UIModule UI => Context.GetUIModule();

    public BoosterType? GetTutorialRequired() => Context.IsTutorial
        ? null
        : Boosters.AvailableBoosters
            .Where(type => BoosterModule.IsBoosterHandUsable(type) && Profile.ScoreStatistic.GetBoosterUsedCount(type) == 0)
            .Cast<BoosterType?>()
            .FirstOrDefault();
}
