namespace Dak.Mardel.Round.Logic;

/// <summary>A note from one system to later ones. It is seen in its own frame and in so many more.</summary>
public record struct HappenedComponent(int LifeCycles);

/// <summary>A move carried a card.</summary>
public struct InputHappenedComponent;

/// <summary>A booster was applied.</summary>
public struct InteractionHappenedComponent;

/// <summary>A pair merged or, at the top grade, vanished.</summary>
public struct MergeHappenedComponent;

/// <summary>A random line was dealt.</summary>
public struct LineSpawnHappenedComponent;
