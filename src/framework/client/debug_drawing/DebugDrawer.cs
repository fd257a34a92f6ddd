namespace Qel.Plenth;

/// <summary>Where code finds the drawer in use.</summary>
public static class DebugDrawer
{
    private static readonly BlankDebugDrawer Blank = new();

    static DebugDrawer() => StaticState.OnReset(() => Register(null));

    public static IDebugDrawer Instance { get; private set; } = Blank;

    /// <summary>Null brings back the blank drawer.</summary>
    public static void Register(IDebugDrawer? instance) => Instance = instance ?? Blank;
}
