namespace Dak.Mardel;

/// <summary>The layers that the game's pictures are filed under. The numbers say nothing about the order of drawing.</summary>
public enum SortingLayer
{
    Default = 0,
    Background = 1,
    Cards = 2,
    Foreground = 3,
    CardsTutorial = 4,
    Miniatures = 5,
    Effects = 6,
}
