namespace Qel.Engine;

/// <summary>Calls game code from the engine: whatever it throws is logged, and the frame goes on.</summary>
internal static class Callback
{
    public static void Run(Action? action) => Run(static call => call?.Invoke(), action);

    public static void Run<T>(Action<T>? action, T argument)
    {
        try
        {
            action?.Invoke(argument);
        }
        catch (Exception exception)
        {
            Log.Error(exception);
        }
    }
}
