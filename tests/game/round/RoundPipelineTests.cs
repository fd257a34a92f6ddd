/*
 * Checks that the round's card, window and tutorial queues report when they start and finish work.
 * Each test settles a resumed game, picks one pipeline by its type, pushes a Ticks node and
 * compares the events recorded in a trace. Subscriptions are made after settling, so reports from
 * the resume itself stay out.
 */
using Dak.Mardel.Round;
using Qel.Client;

namespace Dak.Mardel.Tests.Round;

public sealed class RoundPipelineTests
{
    public static TheoryData<Type> Pipelines => [typeof(CardPipeline), typeof(WindowPipeline), typeof(TutorialPipeline)];

    /// <summary>
    /// The module sits out the frames in which every queue is empty; a node queued after such a stretch must still play.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pipelines))]
    public void A_node_queued_after_a_quiet_stretch_plays_and_its_pipeline_reports_the_start_and_the_finish(Type type)
    {
        using var game = HeadlessGame.Resume("2 1 | 3 | 1 | 4");
        game.RunUntilSettled();
        var module = game.RoundModule<PipelineModule>();
        // The exact type is compared, and Single fails if the module holds none or several of it.
        var pipeline = module.Pipelines.OfType<SequencePipeline>().Single(each => each.GetType() == type);
        var trace = new List<string>();
        using var reports = new EventSubscriptions()
            .Observe<PipelineStatedEvent>(e => trace.Add($"start {e.Pipeline.GetType().Name}"))
            .Observe<PipelineFinishedEvent>(e => trace.Add($"finish {e.Pipeline.GetType().Name}"));
        // A second of idle frames with no report is the quiet stretch that the node must wake the
        // module from.
        game.Run(1);
        Assert.Empty(trace);

        pipeline.Push(new Ticks(3, trace));
        game.Run(0.5);

        // A start is reported after the tick that found the queue filled, a finish after the tick that emptied it.
        Assert.Equal(["tick", $"start {type.Name}", "tick", "tick", $"finish {type.Name}"], trace);
        Assert.False(pipeline.IsProcessing);
    }

    [Theory]
    [MemberData(nameof(Pipelines))]
    public void A_queue_emptied_between_ticks_still_reports_its_finish(Type type)
    {
        using var game = HeadlessGame.Resume("2 1 | 3 | 1 | 4");
        game.RunUntilSettled();
        var pipeline = game.RoundModule<PipelineModule>().Pipelines.OfType<SequencePipeline>()
            .Single(each => each.GetType() == type);
        var trace = new List<string>();
        using var reports = new EventSubscriptions().Observe<PipelineFinishedEvent>(e => trace.Add(e.Pipeline.GetType().Name));
        // The count is far too high to run out in 0.2 seconds, so only Clear can end it. Its ticks
        // go to a throwaway list.
        pipeline.Push(new Ticks(1_000, []));
        game.Run(0.2);

        pipeline.Clear();
        game.Run(0.2);

        Assert.Equal([type.Name], trace);
    }

    private sealed class Ticks(int count, List<string> trace) : Node
    {
        public override bool Process(IClientContext context)
        {
            trace.Add("tick");
            // True asks for another tick, so a count of 3 gives true, true, false: three ticks in
            // all.
            return --count > 0;
        }

        public override void Dispose() => count = 0;
    }
}
