namespace Qel.Engine;

/// <summary>Fades a whole branch, and can let presses pass through it.</summary>
public sealed class CanvasGroup : Behaviour, IFadeable
{
    public float Alpha { get; set => Repaint(ref field, Math.Clamp(value, 0, 1)); } = 1;

    public bool BlocksInput { get; set => Repaint(ref field, value); } = true;
}
