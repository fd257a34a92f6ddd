namespace Qel;

/// <summary>Runs one state at a time. There is no transition table: any state may follow any other.</summary>
public class StateMachine<T>
    where T : class, IState
{
    private readonly List<T> _states = [];

    public IReadOnlyList<T> States => _states;

    /// <summary>Setting another state finishes the old one, then starts the new.</summary>
    public T? ActiveState
    {
        get;
        set
        {
            if (ReferenceEquals(field, value))
            {
                return;
            }

            field?.OnFinish();
            field = value;
            value?.OnStart();
        }
    }

    public void Update() => ActiveState?.Update();

    protected void Add(T state) => _states.Add(state);
}
