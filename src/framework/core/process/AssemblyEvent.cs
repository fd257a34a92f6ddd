namespace Qel;

/// <summary>Carries requests from the framework up to code that it cannot reference.</summary>
public static class AssemblyEvent
{
    static AssemblyEvent() => StaticState.OnReset(() => Delegate = null);

    public static event Action<AssemblyEventType>? Delegate;

    public static void Invoke(AssemblyEventType e) => Delegate?.Invoke(e);
}
