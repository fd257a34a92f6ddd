using Dak.Mardel.UI;

namespace Dak.Mardel.Round.Visual;

/// <summary>What a round adds to the table: the grid that the cards hang from, its warning line and its touch block.</summary>
internal static class RoundScene
{
    /// <summary>Just below the last card of the longest pile that is allowed.</summary>
    private const float DeadLineHeight = -4.68f;

    private const float AlarmTime = 1.8f;
    private const float AlarmBeats = 3;
    private const float RestingGlow = 0.4f;
    private const float FadeTime = 0.3f;

    public static IEnumerable<SceneObject> Build()
    {
        // It lies in front of the tutorial's cards too, and covers a window of any width.
        var touchBlock = new SceneObject("touch block")
            .With(new HitShape(new Vector2(1000), HitRole.Block) { Layer = DrawLayer.Effects })
            .Inactive();

        return [new SceneObject("grid", DeadLine(out var deadLine), touchBlock).With(new GridBehaviour(deadLine, touchBlock))];
    }

    /// <summary>It throbs a few times as it comes, and then holds still.</summary>
    private static SceneObject DeadLine(out DeadLineBehaviour deadLine)
    {
        var glow = Band(Scenery.DangerZone, height: 0.95f);
        var dashes = Band(Scenery.DeadLine, height: 0.08f);
        var animator = new Animator()
            .WithState(DeadLineBehaviour.ActiveState, AlarmTime, Alarm)
            .WithState(DeadLineBehaviour.HideState, FadeTime, progress => Pose(1 - progress, throb: 0));

        return new SceneObject(
                "dead line", new SceneObject("glow").At(0, -glow.Size.Y / 2).With(glow), new SceneObject("dashes").With(dashes))
            .At(0, DeadLineHeight)
            .With(new SortingGroup { Layer = DrawLayer.Background, Order = 2 })
            .With(animator)
            .With(out deadLine, new DeadLineBehaviour(animator));

        void Alarm(float progress) =>
            Pose(MathF.Min(1, progress * AlarmTime / FadeTime), (1 - MathF.Cos(progress * AlarmBeats * MathF.Tau)) / 2);

        void Pose(float presence, float throb)
        {
            glow.Alpha = presence * float.Lerp(RestingGlow, 1, throb);
            (dashes.Alpha, dashes.Highlight) = (presence, throb / 2);
        }
    }

    private static SpriteRenderer Band(Picture picture, float height) =>
        new() { Picture = picture, Size = new Vector2(Props.FieldWidth, height), Color = Palette.Danger.WithAlpha(0) };
}
