namespace Qel.Client;

/// <summary>
/// A message on the global bus. It reaches the observers of its exact class; a family of classes reaches the observers of
/// its base by passing the base's id to the constructor.
/// </summary>
public class Event : IEvent
{
    // Ids are counted rather than hashed: two types may share a hash code.
    private static readonly Dictionary<Type, int> Ids = [];

    protected Event() => EventId = GetEventId(GetType());

    protected Event(int universal) => EventId = universal;

    public int EventId { get; }

    public static int GetEventId<T>() => GetEventId(typeof(T));

    public virtual void Launch() => EventDispatcher.Instance.Dispatch(this);

    private static int GetEventId(Type type)
    {
        lock (Ids)
        {
            if (!Ids.TryGetValue(type, out var id))
            {
                Ids[type] = id = Ids.Count + 1;
            }

            return id;
        }
    }
}
