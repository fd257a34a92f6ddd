namespace Qel.Toolbox.Client.UI;

/// <summary>Sizes the box of the label on the same object to its text.</summary>
public sealed class TextAutoGrow(bool growWidth, bool growHeight) : Behaviour
{
    private Vector2 _lastSize;

    /// <param name="force">Applies the size even if the text has not changed since the last time.</param>
    public void Configurate(bool force)
    {
        var label = SceneObject.Require<Label>();
        Grow(growWidth, Axis.X);
        Grow(growHeight, Axis.Y);

        void Grow(bool grows, Axis axis)
        {
            var size = label.Measure(axis).Preferred;
            if (grows && (force || !size.IsApproximatelyEqual(_lastSize.On(axis))))
            {
                _lastSize = _lastSize.With(axis, size);
                SceneObject.Box.SetSize(axis, size);
            }
        }
    }

    protected override void Awake() => Configurate(force: true);

    protected override void LateUpdate() => Configurate(force: false);
}
