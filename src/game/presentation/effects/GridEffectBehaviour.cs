namespace Dak.Mardel.Round.Visual;

/// <summary>What a booster does over the field. The plain one only gives its template time to play by itself.</summary>
public class GridEffectBehaviour : EffectElement
{
    private const float PlayTime = 0.5f;

    /// <summary>Completes at the moment the cards should react; the effect's ending may run on.</summary>
    public virtual async ValueTask Animate(Vector2Int position)
    {
        await Delay(PlayTime);
        await Release();
    }

    protected Vector3 ToWorld(Vector2Int position) => Visual.Grid.Converter.ToVisualPosition(position);
}
