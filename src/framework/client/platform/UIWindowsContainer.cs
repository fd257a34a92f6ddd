namespace Qel.Client.UI;

/// <summary>Marks the scene object under which windows belong, for code that has no other way to find it.</summary>
public sealed class UIWindowsContainer : Behaviour
{
    static UIWindowsContainer() => StaticState.OnReset(() => CurrentContainer = null);

    /// <summary>The container enabled last; null once any container has been disabled.</summary>
    public static SceneObject? CurrentContainer { get; private set; }

    protected override void OnEnable() => CurrentContainer = SceneObject;

    protected override void OnDisable() => CurrentContainer = null;
}
