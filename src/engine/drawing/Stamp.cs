namespace Qel.Engine;

/// <summary>One copy of a picture in a swarm, in the graphic's own coordinates.</summary>
/// <param name="Center">Where the middle of the copy lies.</param>
/// <param name="Degrees">How far it is turned, counter-clockwise.</param>
/// <param name="Width">How wide it is shown; the height follows from the picture's proportions.</param>
/// <param name="Tint">Multiplies its colours, opacity included.</param>
public readonly record struct Stamp(Vector2 Center, float Degrees, float Width, Color Tint);
