using Dak.Mardel.Round.Visual;

namespace Dak.Mardel.UI;

/// <summary>Makes flying values of one kind land on the target, even a hidden one, while this behaviour is enabled.</summary>
public sealed class FlightTarget(AnchorType type, SceneObject target) : Behaviour
{
    protected override void OnEnable() => new AnchorEnableEvent(type, target).Launch();

    protected override void OnDisable() => new AnchorDisableEvent(type, target).Launch();
}
