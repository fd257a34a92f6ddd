/*
 * Loads the logic and control modules in a context and checks that launched control events reach
 * the rules. The application raises its updates only when Tick is called, so each event is
 * followed by exactly one tick and its result is read from the recorder. After the context
 * unloads, the same kind of event must change nothing.
 */
using Dak.Mardel.Round;
using Dak.Mardel.Round.Logic;
using Qel.Client;

namespace Dak.Mardel.Tests.Rules;

public sealed class RulesModulesTests : RulesFixture
{
    [Fact]
    public async Task Control_events_reach_the_rules_on_the_next_frame_until_the_context_unloads()
    {
        Config.Goal.Type = RoundGoalType.Tutorial;
        Config.Init.PresetLines = [[1, 1]];
        var (application, context) = (new SteppedApplication(), new RulesContext(Config, Steps));
        await context.Load(application);
        // Subscriptions that nothing but a weak reference held would be lost here, and the events
        // below would go unheard.
        GC.Collect();

        Play(new ControlMoveEvent(cellId: 1, new Vector2Int(1, 0)), "1 becomes 2, +4 on 2");
        Play(new ControlBoosterEvent(BoosterType.UpgradeCard, new Vector2Int(1, 0)), "2 becomes 3");
        Play(new ControlClearEvent(force: true), "3 goes by ClearForce");
        Play(new ControlSpawnEvent([0, 0, 5]), "new 5 at 2:0");
        Play(new ControlSpawnLineEvent([false, false, true, false], line: 1), "new 9 at 2:1");

        await context.Unload();
        new ControlClearEvent(force: true).Launch();
        application.Tick();
        // The 5 and the 9 are still there, while a forced clear that got through would have left
        // none.
        Assert.Equal(2, Steps.Cards.Count);

        void Play(Event control, string lastShown)
        {
            control.Launch();
            application.Tick();
            Assert.Equal(lastShown, Steps.Frame[^1]);
        }
    }

    private sealed class RulesContext(RoundConfig config, IStepSink steps) : ClientContext, IRulesContext
    {
        private readonly LogicModule _logic = new();
        private readonly ControlModule _control = new();

        public RoundConfig Config => config;

        public IStepSink Steps => steps;
    }

    private sealed class SteppedApplication : ClientApplication, Timing.IUpdatesProvider
    {
        public event Timing.Handler? OnUpdate;

        public event Timing.Handler? OnFixedUpdate;

        public event Timing.Handler? OnLateUpdate;

        public override Timing.IUpdatesProvider UpdatesProvider => this;

        public float FixedUpdateInterval => 0.02f;

        /// <summary>
        /// Joins the handlers in the order fixed, normal, late. With no subscribers the sum is null
        /// and the tick does nothing.
        /// </summary>
        public void Tick() => (OnFixedUpdate + OnUpdate + OnLateUpdate)?.Invoke(FixedUpdateInterval);
    }
}
