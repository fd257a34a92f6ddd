using Dak.Mardel.UI;
using Qel.Toolbox;

namespace Dak.Mardel;

/// <summary>Each booster's pictures: a big one in full colour, and a small white one for a coloured button.</summary>
[Settings("booster_visual_registry", "Resources/Registries")]
public sealed class BoosterVisualRegistry : SystemSettings<BoosterVisualRegistry>
{
    private static readonly BoosterType[] Types = Enum.GetValues<BoosterType>();

    private readonly Dictionary<BoosterType, Picture> _data = Types.ToDictionary(type => type, Pictures.Booster);
    private readonly Dictionary<BoosterType, Picture> _mini = Types.ToDictionary(type => type, Pictures.SmallBooster);

    public Picture GetBigSprite(BoosterType type) => _data[type];

    public Picture GetMiniSprite(BoosterType type) => _mini[type];
}
