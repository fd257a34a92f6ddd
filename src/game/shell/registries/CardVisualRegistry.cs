using Dak.Mardel.UI;
using Qel.Toolbox;

namespace Dak.Mardel;

/// <summary>The face of each card grade.</summary>
[Settings("card_visual_registry", "Resources/Registries")]
public sealed class CardVisualRegistry : SystemSettings<CardVisualRegistry>
{
    private readonly Dictionary<int, Picture> _faces = Grades.ToDictionary(grade => grade, Pictures.Card);

    /// <summary>One more than a card can keep: an upgraded top card shows it for a moment.</summary>
    internal static IEnumerable<int> Grades => Enumerable.Range(1, 21);

    /// <summary>Null for a grade that has no card.</summary>
    public Picture? GetSprite(int grade) => _faces.GetValueOrDefault(grade);
}
