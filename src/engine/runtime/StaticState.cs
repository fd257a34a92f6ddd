namespace Qel.Engine;

/// <summary>
/// The one point at which all process-wide state is forgotten, so that the game can be restarted inside a process.
/// A class that keeps such state registers its clean-up from its static constructor.
/// </summary>
public static class StaticState
{
    private static readonly List<Action> Resets = [Log.Reset];

    public static void OnReset(Action reset)
    {
        lock (Resets)
        {
            Resets.Add(reset);
        }
    }

    public static void Reset()
    {
        Action[] resets;
        lock (Resets)
        {
            resets = [.. Resets];
        }

        foreach (var reset in resets)
        {
            reset();
        }
    }
}
