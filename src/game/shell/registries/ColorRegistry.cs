using Dak.Mardel.UI;
using Qel.Toolbox;

namespace Dak.Mardel;

/// <summary>The colour of the sparks that fly when two cards of a grade merge.</summary>
[Settings("color_registry", "Resources/Registries")]
public sealed class ColorRegistry : SystemSettings<ColorRegistry>
{
    private readonly Dictionary<int, Color> _mergeParticles =
        CardVisualRegistry.Grades.ToDictionary(grade => grade, Palette.Card);

    /// <summary>White for a grade that has no card.</summary>
    public Color GetMergeParticles(byte grade) => _mergeParticles.GetValueOrDefault(grade, Color.White);
}
