namespace Dak.Mardel.Round.Visual;

/// <summary>The points of a merge. Each doubling of them sends one more spark to the score.</summary>
public sealed class ScoreBehaviour(SceneObject objectVisual, Label labelValue, Color colorRegular, Color colorBest)
    : FloatingValueBehaviour(objectVisual)
{
    public const float AnimationTime = 0.8f;

    private int _score;

    /// <param name="isBest">Whether the round has passed today's best score.</param>
    /// <returns>The flight time in seconds.</returns>
    public float Setup(Vector3 from, int score, bool isBest)
    {
        _score = score;
        labelValue.Text = $"+{Context.GetLocalization().ConvertScore(score)}";
        labelValue.Color = isBest ? colorBest : colorRegular;
        SetColor(labelValue.Color);
        return FlyTo(AnchorType.Score, from, AnimationTime);
    }

    protected override int GetParticlesCount() => _score > 0 ? int.Log2(_score) : -1;

    protected override ValueTask AnimateVisual(SceneObject visual) => TextPresentationTween.Animate(visual, Context);
}
