namespace Dak.Mardel.Round.UI;

/// <summary>The keys under which a booster is named and explained.</summary>
internal static class BoosterTexts
{
    public static string TitleKey(this BoosterType type) => $"[ui_booster_title_{type.GetDescription()}]";

    /// <summary>What it does.</summary>
    public static string EffectKey(this BoosterType type) => $"[ui_booster_effect_{type.GetDescription()}]";

    /// <summary>How to aim it.</summary>
    public static string DescriptionKey(this BoosterType type) => $"[ui_booster_description_{type.GetDescription()}]";
}
