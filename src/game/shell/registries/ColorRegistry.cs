using Qel.Toolbox;

namespace Dak.Mardel;

/// <summary>The colour of the sparks that fly when two cards of a grade merge.</summary>
[Settings("color_registry", "Resources/Registries")]
public sealed class ColorRegistry : SystemSettings<ColorRegistry>
{
    private readonly int[] _mergeParticles =
    [
        0x5FB4F0, 0xF59A3C, 0x4DBE6E, 0xEE5A6E, 0x9068EE, 0xE9B511, 0x17B3B0, 0xEC62B4, 0x3C6FE6, 0xC9622B, 0x86B520,
        0xB93CCB, 0x0E8A6A, 0xC22645, 0x5440C2, 0x1B7FA8, 0xA8781A, 0x8C2F7A, 0x46577A, 0x22203F, 0xFFF3C9,
    ];

    /// <summary>White for a grade that has no colour.</summary>
    public Color GetMergeParticles(byte grade) =>
        grade >= 1 && grade <= _mergeParticles.Length ? Color.Hex(_mergeParticles[grade - 1]) : Color.White;
}
