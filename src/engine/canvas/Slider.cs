namespace Qel.Engine;

/// <summary>A value shown as the width of a fill inside that fill's parent. It only displays, as a progress bar does.</summary>
/// <param name="fill">Stretched by the slider from its parent's left edge.</param>
public sealed class Slider(SceneObject fill) : Behaviour, ILayoutController
{
    public event Action<float>? Changed;

    public float MinValue { get; set => Rearrange(ref field, value); }

    public float MaxValue { get; set => Rearrange(ref field, value); } = 1;

    /// <summary>The fill's width just above the minimum value, so that a rounded fill keeps its shape.</summary>
    public float ShortestFill { get; init; }

    public float Value
    {
        get => Limit(field);
        set
        {
            if (Rearrange(ref field, Limit(value)))
            {
                Changed?.Invoke(field);
            }
        }
    }

    public float NormalizedValue => MaxValue > MinValue ? (Value - MinValue) / (MaxValue - MinValue) : 0;

    void ILayoutController.Arrange(Axis axis)
    {
        var share = NormalizedValue;
        var box = fill.Box;
        box.Pivot = Anchor.Left;
        box.AnchorMin = Anchor.BottomLeft;
        box.AnchorMax = new Vector2(share, 1);
        box.AnchoredPosition = Vector2.Zero;
        box.SizeDelta = new Vector2(share > 0 ? ShortestFill * (1 - share) : 0, 0);
    }

    private float Limit(float value) => MathF.Max(MinValue, MathF.Min(value, MaxValue));
}
