using System.Reflection;

namespace Qel;

/// <summary>Late-bound calls.</summary>
public static class ObjectExtensions
{
    /// <summary>Calls the public parameterless method of that name; a missing one is logged.</summary>
    public static void CallMethod<T>(this object obj, string methodName)
        where T : notnull
    {
        var type = ((T)obj).GetType();
        if (type.GetMethod(methodName, Type.EmptyTypes) is { } method)
        {
            method.Invoke(obj, BindingFlags.DoNotWrapExceptions, null, null, null);
        }
        else
        {
            Log.Error($"object extensions :: no method {methodName} in {type.FullName}");
        }
    }
}
