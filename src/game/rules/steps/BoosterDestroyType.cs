namespace Dak.Mardel;

/// <summary>How a card left the field; the presentation picks the animation by it.</summary>
public enum BoosterDestroyType
{
    Undefined = 0,

    /// <summary>The upper card of a merged pair.</summary>
    Merge = 1,

    /// <summary>Pushed out of the top row by a new line.</summary>
    Common = 2,

    Clear = 3,
    ClearForce = 4,

    /// <summary>Found in the place of a card that was being created.</summary>
    System = 5,

    BoosterRemoveRow = 6,
    BoosterRemoveCell = 7,

    /// <summary>Also both cards of a top-grade pair, and a card above the top grade.</summary>
    BoosterLastChance = 8,

    /// <summary>Used by the presentation alone, when it sweeps the field.</summary>
    RoundEnd = 9,
}
