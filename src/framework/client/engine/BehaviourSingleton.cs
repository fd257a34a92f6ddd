namespace Qel.Plenth.Client;

/// <summary>The base of a behaviour that is reached through one static instance, found in the scenes when it is needed.</summary>
public class BehaviourSingleton<T> : Behaviour
    where T : Behaviour
{
    private static T? _instance;

    static BehaviourSingleton() => StaticState.OnReset(() => _instance = null);

    /// <summary>Null while there is no active behaviour of the class.</summary>
    public static T? Instance => _instance is { IsDestroyed: false } ? _instance : _instance = Scenes.Find<T>();

    protected override void OnDestroy() => _instance = null;
}
