namespace Dak.Mardel;

/// <summary>Where the game's objects stand in the engine's picture.</summary>
public static class SceneObjectExtensions
{
    /// <summary>The canvas on the object or its nearest ancestor.</summary>
    public static Canvas? GetCanvas(this SceneObject sceneObject) => sceneObject.GetInParents<Canvas>();

    public static DrawLayer ToDrawLayer(this SortingLayer layer) => layer switch
    {
        SortingLayer.Default => DrawLayer.Default,
        SortingLayer.Background => DrawLayer.Background,
        SortingLayer.Cards => DrawLayer.Cards,
        SortingLayer.Foreground => DrawLayer.Foreground,
        SortingLayer.CardsTutorial => DrawLayer.CardsTutorial,
        SortingLayer.Miniatures => DrawLayer.Miniatures,
        SortingLayer.Effects => DrawLayer.Effects,
        _ => throw new ArgumentOutOfRangeException(nameof(layer), layer, null),
    };
}
