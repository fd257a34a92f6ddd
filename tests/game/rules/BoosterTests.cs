/*
 * Checks the steps that boosters show, the order in which requests of one frame apply, and the
 * handling of an unknown booster. Fields are written pile by pile from row 0 upwards, and steps
 * name cells as column:row.
 */
namespace Dak.Mardel.Tests.Rules;

public sealed class BoosterTests : RulesFixture
{
    /// <summary>
    /// Under this goal no line follows by itself, so the steps shown are the booster's alone.
    /// </summary>
    public BoosterTests() => Config.Goal.Type = RoundGoalType.Tutorial;

    [Theory]
    [InlineData(BoosterType.LastChance, 0, 0,
        "1 goes by BoosterLastChance, 2 goes by BoosterLastChance, 20 goes by BoosterLastChance", "5 to 0:1, 5 to 0:0")]
    [InlineData(BoosterType.RemoveRow, 3, 1, "RemoveRow at 3:1", "2 goes by BoosterRemoveRow", "5 to 0:1")]
    [InlineData(BoosterType.RemoveCell, 0, 1, "RemoveCell at 0:1", "+4 on 2", "2 goes by BoosterRemoveCell", "5 to 0:1")]
    [InlineData(BoosterType.UpgradeCard, 0, 2, "UpgradeCard at 0:2", "+64 on 5", "5 becomes 6")]
    [InlineData(BoosterType.UpgradeCard, 1, 0,
        "UpgradeCard at 1:0", "+2097152 on 20", "20 becomes 21", "21 goes by BoosterLastChance")]
    [InlineData(BoosterType.UpgradeCard, 2, 0, "UpgradeCard at 2:0")]
    [InlineData(BoosterType.RemoveCell, 4, 0, "RemoveCell at 4:0")]
    public void A_booster_is_shown_beat_by_beat(BoosterType booster, int column, int row, params string[] shown)
    {
        Start("1 2 5 | 20");
        Use(booster, column, row);

        AssertShown(shown);
    }

    [Fact]
    public void Requests_of_one_frame_apply_in_the_order_of_the_systems()
    {
        Start("1 2 3 4 5 | 7");
        Rules.UseBooster(BoosterType.UpgradeCard);
        Rules.UseBooster(BoosterType.RemoveCell);
        Rules.UseBooster(BoosterType.RemoveRow);
        Rules.UseBooster(BoosterType.LastChance);
        Move(column: 1, row: 0, to: 0);

        // The move comes first: 1 2 3 4 5 7. The removals then take two, one and one card from the
        // front, leaving 5 7, and the upgrade comes last.
        Assert.Equal("6 7 | | |", Field);
    }

    [Fact]
    public void An_unknown_booster_is_logged_once_and_dropped()
    {
        Use((BoosterType)9);
        // A request that stayed queued would log a second error here.
        Rules.RunFrame();

        Assert.Equal(["unhandled booster control type = 9"], Logged.Errors);
    }
}
