namespace Dak.Mardel;

/// <summary>Makes a counter run up instead of jump.</summary>
public static class DelayIncrementTool
{
    /// <summary>
    /// Hands out whole parts of <paramref name="score"/> frame by frame over <paramref name="time"/> seconds. They add up to
    /// exactly the score, and the last call is always made, if need be with 0.
    /// </summary>
    public static async ValueTask Delay(int score, float time, Action<int> callback, CancellationToken token = default)
    {
        var watch = ClockWatch.StartNew();
        var span = (long)(time * 1000);
        var given = 0;
        while (watch.ElapsedMilliseconds is var elapsed && elapsed < span)
        {
            var due = (int)(score * elapsed / span);
            if (due > given)
            {
                callback(due - given);
                given = due;
            }

            await Wait.NextFrame(token);
        }

        callback(score - given);
    }
}
