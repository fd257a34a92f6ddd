namespace Qel.Toolbox.Client.UI;

/// <summary>Lets presses through the transparent parts of the <see cref="ExtendedImage"/> on the same object.</summary>
public sealed class RaycastAlphaFilter : Component, IHitFilter
{
    public bool IsRaycastLocationValid(Vector2 sp, Camera eventCamera) =>
        SceneObject.Require<ExtendedImage>().Covers(SceneObject.ToLocal(eventCamera.ScreenToWorld(sp)));

    bool IHitFilter.Accepts(Vector2 screenPoint) => IsRaycastLocationValid(screenPoint, Camera.Main);
}
