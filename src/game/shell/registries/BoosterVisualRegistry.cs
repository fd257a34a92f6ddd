using Qel.Toolbox;

namespace Dak.Mardel;

/// <summary>A big and a small picture of each booster, whose files are named by the booster's description.</summary>
[Settings("booster_visual_registry", "Resources/Registries")]
public sealed class BoosterVisualRegistry : SystemSettings<BoosterVisualRegistry>
{
    private readonly Dictionary<BoosterType, Picture> _data = Collect(suffix: "");
    private readonly Dictionary<BoosterType, Picture> _mini = Collect(suffix: "_small");

    public Picture GetBigSprite(BoosterType type) => _data[type];

    public Picture GetMiniSprite(BoosterType type) => _mini[type];

    private static Dictionary<BoosterType, Picture> Collect(string suffix) =>
        Enum.GetValues<BoosterType>().ToDictionary(type => type, type => Picture.Svg($"Pictures/boosters/{type.GetDescription()}{suffix}"));
}
