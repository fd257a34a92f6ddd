namespace Qel.Engine;

/// <summary>Starts routines that nobody awaits.</summary>
public static class Routine
{
    /// <summary>Lets the routine run on by itself. Cancellation ends it silently; any other failure is logged.</summary>
    public static void Forget(this ValueTask routine) => _ = Watch(routine);

    /// <inheritdoc cref="Forget(ValueTask)"/>
    public static void Forget<T>(this ValueTask<T> routine) => new ValueTask(routine.AsTask()).Forget();

    /// <summary>Completes normally also when the routine is cancelled, and then gives true.</summary>
    public static async ValueTask<bool> IgnoreCancellation(this ValueTask routine)
    {
        try
        {
            await routine;
            return false;
        }
        catch (OperationCanceledException)
        {
            return true;
        }
    }

    private static async Task Watch(ValueTask routine)
    {
        try
        {
            await routine.IgnoreCancellation();
        }
        catch (Exception exception)
        {
            Log.Error(exception);
        }
    }
}
