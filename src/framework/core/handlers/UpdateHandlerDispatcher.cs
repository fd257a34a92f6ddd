namespace Qel;

/// <summary>Puts the methods marked with <see cref="UpdateHandlerAttribute"/> on a scheduler, for as long as it runs.</summary>
public sealed class UpdateHandlerDispatcher : BaseHandlerDispatcher
{
    public void AttachHandlersToObject(object target, IScheduler scheduler)
    {
        foreach (var (method, attribute) in MarkedMethods(target))
        {
            if (attribute.GetType() != typeof(UpdateHandlerAttribute))
            {
                continue;
            }

            if (method.GetParameters().Length > 0)
            {
                Log.Error($"update function should have no parameters {target.GetType()} {method.Name}");
            }
            else
            {
                scheduler.ScheduleUpdate(method.CreateDelegate<Action>(target), ((UpdateHandlerAttribute)attribute).UpdatePeriod);
            }
        }
    }
}
