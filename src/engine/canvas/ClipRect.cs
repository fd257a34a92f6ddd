namespace Qel.Engine;

/// <summary>
/// Hides the parts of a branch that lie outside its object's box, from the eye and from the pointer. It does not rotate.
/// </summary>
public sealed class ClipRect : Behaviour;
