/*
 * Plays the particles along a row and completes after 0.2 s, while Final holds the object 0.5 s
 * longer before releasing it.
 */
namespace Dak.Mardel.Round.Visual;

/// <summary>Fire runs along the whole row, whichever of its cards was chosen.</summary>
public sealed class BoosterRemoveRowEffectBehaviour(SceneObject container, ParticleEmitter particles) : GridEffectBehaviour
{
    private const float IgniteTime = 0.2f;
    private const float BurnTime = 0.5f;

    public override async ValueTask Animate(Vector2Int position)
    {
        // Only the row's height is taken from the cell; X stays at 0 for every column.
        container.Position = new Vector3(0, ToWorld(position).Y, 0);
        particles.StopWithChildren();
        particles.PlayWithChildren();
        await Delay(IgniteTime);
        Final().Forget();
    }

    private async ValueTask Final()
    {
        await Delay(BurnTime);
        await Release();
    }
}
