namespace Dak.Mardel.Round.Visual;

/// <summary>Treats an emitter and those below it as one effect.</summary>
internal static class ParticleEmitterExtensions
{
    public static void PlayWithChildren(this ParticleEmitter emitter) => WithChildren(emitter).ForEach(each => each.Play());

    /// <summary>Emitters that have colours of their own keep them.</summary>
    public static void TintWithChildren(this ParticleEmitter emitter, Color color) =>
        WithChildren(emitter).ForEach(each => each.Color = color);

    /// <summary>Also takes away the particles that are out.</summary>
    public static void StopWithChildren(this ParticleEmitter emitter) =>
        WithChildren(emitter).ForEach(each => each.Stop(clear: true));

    private static List<ParticleEmitter> WithChildren(ParticleEmitter emitter) =>
        [.. emitter.SceneObject.GetAllInChildren<ParticleEmitter>()];
}
