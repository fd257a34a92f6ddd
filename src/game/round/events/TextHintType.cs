namespace Dak.Mardel.Round;

/// <summary>The things that a round explains in words.</summary>
public enum TextHintType
{
    /// <summary>Nothing could merge, so a new line came in.</summary>
    NoMerge = 0,

    /// <summary>The tapped card has nowhere to go.</summary>
    CantMerge = 1,
}
