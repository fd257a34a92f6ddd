using Qel.Client;

namespace Qel.Toolbox.Logic.BehaviourTree;

/// <summary>
/// Launches a new task on every entry and answers with its outcome. A task that is terminated or throws counts as failed;
/// one that is still running when the node is left is terminated.
/// </summary>
public abstract class TaskRunner<T>(IClientContext context) : EndPoint
    where T : SubscribableTask<T>
{
    private Result _result;

    public T? Task { get; set; }

    protected IClientContext Context => context;

    public override void OnEnter()
    {
        _result = Result.Running;
        try
        {
            Task = CreateTask();
            Task.OnComplete += _ => _result = Result.Success;
            Task.OnFail += _ => _result = Result.Fail;
            Task.OnTerminate += _ => _result = Result.Fail;
            Task.Launch(context);
        }
        catch (Exception exception)
        {
            Log.Error(exception);
            _result = Result.Fail;
        }
    }

    public override void OnExit()
    {
        if (Task is { IsRunning: true })
        {
            Task.Terminate();
        }

        Task = null;
    }

    public override Result Process() => _result;

    protected abstract T CreateTask();
}
