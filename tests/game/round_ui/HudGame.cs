using Dak.Mardel.Round;
using Dak.Mardel.Round.UI;
using Newtonsoft.Json;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Tests.RoundUI;

/// <summary>What the tests of the head-up display and of a running round's windows ask of a game.</summary>
internal static class HudGame
{
    public const string QuietField = "5 3 1 | 6 4 2 | 7 5 | 2 6";

    /// <summary>A round in which every booster is unlocked and costs 100, then 200. Levels are 100 experience apart.</summary>
    public static HeadlessGame Resume(
        string field = QuietField, int gold = 1000, int stock = 2, int level = 6, GameOptions? options = null, int? round = null)
    {
        options ??= new GameOptions();
        options = options with { Config = Simplify + options.Config, Profile = Equip + options.Profile };
        return HeadlessGame.Resume(field, options, round: round);

        void Equip(Profile profile)
        {
            (profile.UserData.Gold, profile.UserData.Experience) = (gold, (level - 1) * 100);
            profile.InventoryData.Boosters = Enum.GetValues<BoosterType>().Where(BoosterModule.IsBoosterHandUsable)
                .ToDictionary(type => type, _ => stock);
        }
    }

    public static UIModule Windows(this HeadlessGame game) => game.Round.GetUIModule();

    public static RoundInterface Hud(this HeadlessGame game) => game.FindWindow<RoundInterface>()!;

    /// <summary>The active object of that name on the head-up display.</summary>
    public static SceneObject? HudPart(this HeadlessGame game, string name) =>
        game.Hud().SceneObject.SelfAndDescendants(includeInactive: false).FirstOrDefault(node => node.Name == name);

    public static string[] Texts(this SceneObject? node) =>
        [.. node!.GetAllInChildren<Label>().Select(label => label.Text).Where(text => text.Length > 0)];

    public static SceneObject BoosterButton(this HeadlessGame game, BoosterType type) =>
        game.Hud().Booster.Get(type)!.SceneObject;

    public static int Stock(this HeadlessGame game, BoosterType type) =>
        game.Global.GetRoundModule<BoosterModule>().GetCount(type);

    /// <summary>Clicks a button as soon as it can be, and the same spot again at once: a double click.</summary>
    public static T ClickTwice<T>(this HeadlessGame game, string nameOrKey)
        where T : Window
    {
        var window = game.Click<T>(nameOrKey);
        game.Click(Input.PointerPosition, clicks: 2);
        return window;
    }

    public static void TapAnywhere(this HeadlessGame game) => game.Click(new Vector2(5, 300));

    /// <summary>
    /// Every copy of the profile that <paramref name="act"/> leaves on disk, as the game would come back to it if stopped right
    /// after that write: the one on disk at each write it makes, and the one it leaves.
    /// </summary>
    public static List<Profile> StoredAlong(this HeadlessGame game, Action act) =>
        [.. game.StoredJsonAlong(act).Select(json => JsonConvert.DeserializeObject<Profile>(json)!)];

    /// <inheritdoc cref="StoredAlong"/>
    public static List<string> StoredJsonAlong(this HeadlessGame game, Action act)
    {
        var stored = new List<string>();
        void Take() => stored.Add(game.StoredProfileJson ?? "{}");
        game.Profile.Writing += Take;
        try
        {
            act();
        }
        finally
        {
            game.Profile.Writing -= Take;
        }

        Take();
        return stored;
    }

    private static void Simplify(GameConfig config)
    {
        var common = config.Common;
        config.Experience.Levels = [.. Enumerable.Range(1, 20).Select(step => step * 100)];
        (config.LevelRestriction.GameOverWindow, config.AdsOffer.Reward, config.AdsOffer.Timer) = (3, 75, 600);
        (common.GiveUpTimer, common.BoosterMaxFreePurchase, common.HintTextUntilLevel) = (10, 2, 5);
        foreach (var booster in new[]
            { common.BoosterLastChance, common.BoosterRemoveRow, common.BoosterRemoveCell, common.BoosterUpgradeCard })
        {
            (booster.StartLevel, booster.BuyCount, booster.Price) = (3, 1, [100, 200]);
        }
    }
}
