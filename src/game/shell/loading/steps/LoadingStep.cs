using Dak.Mardel.Analytics;
using Qel.Client;
using Qel.Toolbox.Logic.BehaviourTree;

namespace Dak.Mardel.Loading;

/// <summary>A step that loads files: it reports its start to analytics, and its failure as an interruption.</summary>
public abstract class LoadingStep<T>(IClientContext context, string analyticsName) : TaskRunner<T>(context)
    where T : SubscribableTask<T>
{
    protected sealed override T CreateTask()
    {
        new AnalyticsEvent(analyticsName).Launch();
        var task = CreateLoad();
        task.OnComplete += OnLoaded;
        task.OnFail += _ => new LoadingInterruptionEvent(LoadingInterruptionType.ConnectionProblems).Launch();
        return task;
    }

    protected abstract T CreateLoad();

    protected abstract void OnLoaded(T task);
}
