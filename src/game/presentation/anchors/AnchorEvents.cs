using Qel.Client;

namespace Dak.Mardel.Round.Visual;

/// <summary>News of a widget's landing place. The target's position is read when a flight starts.</summary>
public abstract class AnchorEvent(AnchorType type, SceneObject target) : Event
{
    public AnchorType Type => type;

    public SceneObject Target => target;
}

/// <summary>Launched by a widget as it is enabled: flights of this kind now end at its target.</summary>
public sealed class AnchorEnableEvent(AnchorType type, SceneObject target) : AnchorEvent(type, target);

/// <summary>Takes back one <see cref="AnchorEnableEvent"/> of the same kind and target.</summary>
public sealed class AnchorDisableEvent(AnchorType type, SceneObject target) : AnchorEvent(type, target);
