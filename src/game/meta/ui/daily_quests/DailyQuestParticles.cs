using Dak.Mardel.Round.UI;

namespace Dak.Mardel.UI;

/// <summary>The tokens that scatter from a claimed quest and hop to the chest bar. Each child of the object is one.</summary>
public sealed class DailyQuestParticles : Behaviour
{
    private const int TokenCount = 6;
    private const float Stagger = 0.08f;
    private const float DepartTime = 0.4f;
    private const float WidestHop = 2;

    public SceneObject Build() =>
        Skin.Group(0, 0, [.. Enumerable.Range(0, TokenCount).Select(_ => Skin.Icon(Pictures.Token, 100))]).With(this);

    /// <summary>Flies every token between two world positions, each in <paramref name="time"/> seconds.</summary>
    public ValueTask Play(float time, Vector3 from, Vector3 to, CancellationToken token) =>
        Wait.All(SceneObject.Children.Count, i => Fly(SceneObject.Children[i], i * Stagger, time - DepartTime, from, to, token));

    protected override void OnEnable()
    {
        foreach (var particle in SceneObject.Children)
        {
            particle.SetActive(false);
        }
    }

    private static async ValueTask Fly(
        SceneObject particle, float delay, float flyTime, Vector3 from, Vector3 to, CancellationToken token)
    {
        var hop = Chance.Range(-WidestHop, WidestHop);
        var (y, x) = MathF.SinCos(Chance.Range(0, MathF.Tau));
        await Wait.Seconds(delay, token);
        new AudioEvent(AudioType.WindowQuestTokenAppear).Launch();
        particle.Position = from;
        particle.Scaled(1).SetActive(true);
        await particle.MoveTo(from + new Vector3(x, y, 0), DepartTime, Ease.OutBack, token);
        _ = particle.Swell((1.4f, 0.3f * flyTime), (1, 0.7f * flyTime), token);
        await particle.DOJumpX(to, hop, 1, flyTime, ease: Ease.InSine, token: token);
        particle.SetActive(false);
    }
}
