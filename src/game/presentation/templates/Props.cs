using Dak.Mardel.UI;
using Qel.Plenth.Client;

namespace Dak.Mardel.Round.Visual;

/// <summary>What the round's templates are put together from. Lengths are world units.</summary>
internal static class Props
{
    /// <summary>How far above a card's centre its number is: the middle of the strip that shows when it is covered.</summary>
    public const float NumberHeight = 0.92f;

    public const float FieldWidth = 7.7f;

    public static readonly Vector2 CardSize = new(1.8f, 3);

    /// <summary>
    /// The root of a pooled effect, drawn above everything, windows included, and out of sight under a window that covers
    /// what it came from.
    /// </summary>
    public static SceneObject Effect(string name, int order, params ReadOnlySpan<SceneObject> children) =>
        new SceneObject(name, children).Above(order).With(new OriginCover()).With(new ObjectBehaviour());

    /// <summary>Takes the branch out of whatever group it is in, and draws it among the effects.</summary>
    public static SceneObject Above(this SceneObject node, int order = 0) =>
        node.With(new SortingGroup { Layer = DrawLayer.Effects, Order = order });

    /// <summary>
    /// The same for a branch of the field, such as a card's sparks, which goes under every window that covers it.
    /// </summary>
    public static SceneObject AboveField(this SceneObject node) => node.Above().With(new OriginCover());

    /// <summary>
    /// Takes the branch of a card out of the card's group, and draws it over every card but under the interface: what plays
    /// on a card goes under any window that covers the field.
    /// </summary>
    public static SceneObject OverCards(this SceneObject node) =>
        node.With(new SortingGroup { Layer = DrawLayer.Foreground });

    public static SceneObject Sprite(Picture? picture, float width, Color? tint = null) => Sprite(out _, picture, width, tint);

    public static SceneObject Sprite(out SpriteRenderer sprite, Picture? picture, float width, Color? tint = null) =>
        new SceneObject("sprite").With(
            out sprite, new SpriteRenderer { Picture = picture, Size = new Vector2(width, 0), Color = tint ?? Color.White });

    /// <summary>Outlined letters, <paramref name="size"/> high, that shrink to stay within the width.</summary>
    public static SceneObject Lettering(out Label label, float size, float width, Color color)
    {
        label = TextStyle.Shout.In(color).InWorld(size).CreateLabel();
        label.OutlineWidth = 0.1f;
        return new SceneObject("label").Sized(width, size * 1.4f).With(label);
    }

    /// <summary>
    /// Holds what <see cref="TextPresentationTween"/> pops up. That drifts in its parent's units, so a smaller parent keeps it
    /// to a <paramref name="share"/> of the way: near its card, and clear of the labels of the merges that follow.
    /// </summary>
    public static SceneObject Tether(out SceneObject popup, float share, float width, params ReadOnlySpan<SceneObject> content)
    {
        popup = new SceneObject("popup", new SceneObject("content", content).Scaled(1 / share)).Sized(width, 1);
        return new SceneObject("tether", popup).Scaled(share);
    }

    public static SceneObject Particles(ParticleEmitter emitter, params ReadOnlySpan<SceneObject> children) =>
        new SceneObject("particles", children).With(emitter);

    public static SceneObject Particles(
        out ParticleEmitter captured, ParticleEmitter emitter, params ReadOnlySpan<SceneObject> children) =>
        Particles(captured = emitter, children);
}
