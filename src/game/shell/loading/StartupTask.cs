using Dak.Mardel.Analytics;
using Qel.Client;
using Qel.Plenth;
using Qel.Toolbox.Logic.BehaviourTree;

namespace Dak.Mardel.Loading;

/// <summary>Everything that must be in place before the profile loads. A failed step starts the sequence over.</summary>
public sealed class StartupTask(IClientContext context) : SubscribableTask<StartupTask>
{
    private IDisposable? _runner;

    protected override void Activate(ITaskContext? taskContext)
    {
        base.Activate(taskContext);
        new AnalyticsEvent("loading_init").Launch();
        Log.Info("loading scene :: activation start");
        var root = BuildSequence();
        _runner = context.Scheduler.ScheduleUpdate(_ => root.Update());
    }

    private Sequence BuildSequence()
    {
        var versions = new VersionStorageContainer();
        var interruptions = new LoadingInterruptionHandling(context);

        // A gate that announces a newer file and then fails to serve it would otherwise keep the player out for good.
        bool OnlyLocal() => interruptions.HasInterruption;

        return new Sequence
        {
            new LoadProgress(0.1f),
            new LoadVersionConfigs(context, versions),
            new LoadProgress(0.2f),
            new LoadConfigs(context, versions, OnlyLocal),
            new LoadProgress(0.4f),
            new LoadLocalizationConfigs(context, versions, OnlyLocal),
            new LoadProgress(0.5f),
            new PrivacyPolicyCheck(context.GetUIModule()),
            interruptions,
            new LoadProgress(0.6f),
            new LoadGlobalObjects(),
            new LoadProgress(0.7f),
            new LoadProgress(1f),
            new Final(Finish),
        };
    }

    private void Finish()
    {
        new AnalyticsEvent("loading_completed").Launch();
        StaticTimer.Take("startup finished");
        _runner?.Dispose();
        Complete();
    }
}
