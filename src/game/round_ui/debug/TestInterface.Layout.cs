/*
 * Builds the developer panel in two stages. Build gives the window only an empty group, and
 * BuildTools later fills it with a sheet of command buttons and a toggle that shows or hides the
 * sheet. OnShow calls BuildTools only with debugging on and the group still empty.
 */
using Dak.Mardel.UI;

namespace Dak.Mardel.Round.UI;

public sealed partial class TestInterface
{
    private static readonly ButtonSize CommandSize = ButtonSize.Small with { Width = 560 };

    private readonly SceneObject _tools = Skin.Group(Skin.PageWidth, 3201);

    /// <summary>
    /// Captions come from the method names, so renaming a method renames its button. The 27
    /// commands, taken in pairs, make 14 rows, the last holding Move alone.
    /// </summary>
    private Action[] Commands =>
    [
        GoldReward, BoxReward, Roulette, AchievementPopup, BestScoreToday, CardCreated, RoundEnd, BestScore, Reward,
        Result, LevelUpgrade, Level, DailyReward, StarChest, GameOver, MaxGrade, GoadResult, TutorialStep,
        TutorialBooster, Achievement, Leaderboard, LeaderboardUnlock, Rate, Privacy, Combo, Shout, Move,
    ];

    protected override SceneObject Build() => Skin.Widget(_tools);

    /// <summary>The buttons are made on demand, so that a player's rounds never pay for them.</summary>
    private void BuildTools()
    {
        var sheet = Skin.Panel(Skin.Literal("Developer", TextStyle.Title)).Inactive();
        var rows = Commands.Chunk(2).Select(pair => Skin.Row([.. pair.Select(Command)]));
        sheet.Containing(Skin.ScrollList(out _, 2220, [.. rows]));
        _tools.Containing(sheet, Toggle().Pinned(Anchor.BottomLeft).At(50, 10));

        SceneObject Toggle() => TextButton("Debug", Palette.Tile, ButtonSize.Small, () =>
        {
            sheet.SetActive(!sheet.ActiveSelf);
            UIModule.Up<TestInterface>();
        });

        // The two delegates run in order: the sheet is hidden first, so that it does not cover
        // what the command then shows.
        SceneObject Command(Action command) =>
            TextButton(command.Method.Name, Palette.Accent, CommandSize, (() => sheet.SetActive(false)) + command);
    }

    private static SceneObject TextButton(string caption, Color color, ButtonSize size, Action action)
    {
        var root = Skin.Button(out var button, color, size, Skin.Literal(caption, size.Text with { Size = 50 })).Named(caption);
        button.Clicked += action;
        return root;
    }
}
