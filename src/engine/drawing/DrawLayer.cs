namespace Qel.Engine;

/// <summary>The layers of the picture, back to front.</summary>
public enum DrawLayer
{
    Background,
    Cards,
    Foreground,

    /// <summary>Where canvases draw unless told otherwise.</summary>
    Default,
    CardsTutorial,
    Miniatures,
    Effects,

    /// <summary>Above everything of the game's own.</summary>
    Overlay,
}
