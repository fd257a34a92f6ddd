namespace Qel;

/// <summary>Asks an <see cref="UpdateHandlerDispatcher"/> to call a parameterless method periodically.</summary>
[AttributeUsage(AttributeTargets.Method)]
public class UpdateHandlerAttribute : Attribute
{
    public const long MinUpdatePeriod = 30;

    public UpdateHandlerAttribute(long updatePeriod)
    {
        if (updatePeriod < MinUpdatePeriod)
        {
            Log.Warning($"update handler :: found a method with a refresh rate less than {MinUpdatePeriod}ms, check this");
        }

        UpdatePeriod = Math.Max(updatePeriod, MinUpdatePeriod);
    }

    /// <summary>In milliseconds.</summary>
    public long UpdatePeriod { get; }
}
