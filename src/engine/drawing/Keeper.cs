namespace Qel.Engine;

/// <summary>A drawing kept as pixels of its own, which holds the images that it was drawn with.</summary>
[Flags]
internal enum Keeper : byte
{
    Bottom = 1,
    Top = 2,
}
