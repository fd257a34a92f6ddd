/*
 * Checks that an emitter is stepped from the moment it has something to step, and that the order
 * of starting does not change the outcome. Movement is read from DrawnArea, compared between
 * frames or between two equally seeded runs. All emitters share one blank picture and are spawned
 * through small helpers or, where the enabled state matters, by hand.
 */
using SkiaSharp;

namespace Qel.Engine.Tests;

/// <summary>A frame steps only the emitters that have anything to step; these are the ways in which one comes to have.</summary>
public sealed class ParticleStepTests : EngineTest
{
    private static readonly Picture Blank = Picture.Drawn(Vector2.One, canvas => canvas.Clear(SKColors.White));

    /// <summary>What sets an emitter going, whether it keeps going, and whether it starts out enabled.</summary>
    public static TheoryData<string, bool> Starts => new()
    {
        { "burst", false },
        { "rate", true },
        { "emit", false },
        { "enabled playing", true },
        { "emitted while disabled", false },
        { "rate given while playing", true },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void An_emitter_set_going_among_idle_ones_moves_its_particles_until_they_die(string start, bool lasts)
    {
        // Idle neighbours, with neither burst nor rate, so that the emitter under test has to be
        // picked out from among them.
        for (var idle = 0; idle < 3; idle++)
        {
            Emitter(new ParticleEmitter(Blank));
        }

        var emitter = new ParticleEmitter(Blank)
        {
            Burst = start == "rate given while playing" ? 0 : 3,
            Speed = 100,
            Lifetime = 0.5f,
            PlaysOnEnable = start == "enabled playing",
            Rate = start is "rate" or "enabled playing" ? 120 : 0,
        };
        var node = new SceneObject("sparks").Inactive().With(emitter).Spawn();
        node.SetActive(start != "emitted while disabled");
        // Ten frames pass first, so most cases start an emitter that has been idle for a while.
        Host.Step(10);

        Action act = start switch
        {
            "burst" or "rate" => emitter.Play,
            "emit" or "emitted while disabled" => () => emitter.Emit(3),
            "enabled playing" => () => node.SetActive(true),
            "rate given while playing" => PlayThenGiveRate,
            _ => throw new ArgumentOutOfRangeException(nameof(start)),
        };
        act();
        // Only the case that emitted while disabled is still inactive here; its three particles
        // have to move once it is enabled.
        node.SetActive(true);
        Host.Step();
        var area = emitter.DrawnArea;
        Host.Step();

        Assert.NotEqual(area, emitter.DrawnArea);
        // Particles live half a second, so within this run those with no rate have died and the
        // emitter has stopped, while a rate of 120 keeps it playing.
        Host.Run(1);
        Assert.Equal(lasts, emitter.IsPlaying);

        void PlayThenGiveRate()
        {
            // With burst and rate both 0, playing brings out nothing. The rate set ten frames
            // later must get the emitter stepped without another Play.
            emitter.Play();
            Host.Step(10);
            emitter.Rate = 120;
        }
    }

    [Fact]
    public void Emitters_draw_in_the_order_they_were_enabled_whichever_starts_first()
    {
        (Rect, Rect) Play(bool secondFirst)
        {
            // Both runs begin from the same seed, so their areas match only if the two emitters
            // take their random values in the same order.
            Chance.Seed(3);
            var (first, second) = (Emitter(Spraying()), Emitter(Spraying()));
            (secondFirst ? second : first).Play();
            (secondFirst ? first : second).Play();
            Host.Step(20);
            var areas = (first.DrawnArea, second.DrawnArea);
            // Switched off so that this pair does not go on taking random values during the second
            // run.
            first.SceneObject.SetActive(false);
            second.SceneObject.SetActive(false);
            return areas;
        }

        Assert.Equal(Play(secondFirst: false), Play(secondFirst: true));
    }

    private static ParticleEmitter Spraying() => new(Blank) { Rate = 30, Speed = (20, 200), Lifetime = 5 };

    private static ParticleEmitter Emitter(ParticleEmitter emitter)
    {
        new SceneObject("sparks").With(emitter).Spawn();
        return emitter;
    }
}
