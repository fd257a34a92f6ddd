/*
 * Goes through a module's marked methods and registers the frame handlers on the scheduler it is
 * given. It keeps no record of them, so their end is left to that scheduler.
 */
using System.Reflection;

namespace Qel.Client;

/// <summary>Schedules the methods marked with <see cref="UpdateFrameHandlerAttribute"/> for the scheduler's lifetime.</summary>
public sealed class UpdateFrameHandlerDispatcher : BaseHandlerDispatcher
{
    public void AttachHandlersToObject(object target, Timing.IScheduler scheduler)
    {
        foreach (var marked in MarkedMethods(target))
        {
            // Such a method is reported and not scheduled; the loop goes on to the next.
            if (marked.Attribute is UpdateHandlerAttribute)
            {
                Log.Error("error :: do not use UpdateHandler on the client. use UpdateFrameHandler instead");
            }
            else if (marked.Attribute is UpdateFrameHandlerAttribute)
            {
                AttachUpdateHandler(target, marked.Method, scheduler);
            }
        }
    }

    private static void AttachUpdateHandler(object target, MethodInfo method, Timing.IScheduler scheduler)
    {
        // With throwOnBindFailure off, a wrong signature gives null instead of an exception, so
        // one bad method is logged and the others are still attached.
        if (Delegate.CreateDelegate(typeof(Timing.Handler), target, method, throwOnBindFailure: false) is Timing.Handler handler)
        {
            scheduler.ScheduleUpdate(handler);
        }
        else
        {
            Log.Error($"update function should have one float type parameter  {target.GetType().Name} {method.Name}");
        }
    }
}
