using Qel.Toolbox;

namespace Dak.Mardel;

/// <summary>The face of each card grade.</summary>
[Settings("card_visual_registry", "Resources/Registries")]
public sealed class CardVisualRegistry : SystemSettings<CardVisualRegistry>
{
    private const string Mask = "Pictures/cards/";

    private readonly Dictionary<string, Picture> _atlas = Resources.List("Pictures/cards").ToDictionary(name => name, Picture.Svg);

    /// <summary>Null for a grade that has no face.</summary>
    public Picture? GetSprite(int grade) => _atlas.GetValueOrDefault($"{Mask}{grade:00}");
}
