/*
 * Tilts a picture over the chosen cell and then lights its fire. Animate completes at that moment,
 * after 0.3 s, while Final runs on unawaited for another 0.5 s and then releases the object.
 */
namespace Dak.Mardel.Round.Visual;

/// <summary>A match is struck on the card. In the leftmost column it is mirrored, to stay inside the window.</summary>
public sealed class BoosterRemoveCellEffectBehaviour(
    SceneObject container, SceneObject rotation, SceneObject objectFire, SpriteRenderer imageRoot) : GridEffectBehaviour
{
    private const float Tilt = 11;
    private const float StrikeTime = 0.3f;
    private const float BurnTime = 0.3f;
    private const float FadeTime = 0.2f;

    public override async ValueTask Animate(Vector2Int position)
    {
        var side = position.X == 0 ? -1 : 1;
        container.Scale = new Vector2(side, 1);
        container.Position = ToWorld(position);
        // RotateBy is relative, so a tilt left from an earlier use would add to this one.
        rotation.Rotation = 0;
        imageRoot.Alpha = 0;
        objectFire.SetActive(false);

        _ = imageRoot.FadeTo(1, StrikeTime, Ease.OutSine);
        // Column 0 turns by +11, the others by -11.
        await rotation.RotateBy(-side * Tilt, StrikeTime, Ease.OutSine);
        objectFire.SetActive(true);
        Final().Forget();
    }

    private async ValueTask Final()
    {
        await Delay(BurnTime);
        await imageRoot.FadeTo(0, FadeTime, Ease.InSine);
        await Release();
    }
}
