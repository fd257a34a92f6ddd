using System.Reflection;

namespace Qel;

/// <summary>
/// A callback that does not keep its target alive. The target of a lambda that captures locals is its closure, so such a
/// handler expires at the next collection unless something else holds the lambda.
/// </summary>
public sealed class WeakDelegate<T>
{
    private WeakReference? _targetRef;
    private MethodInfo? _methodInfo;

    public WeakDelegate()
    {
    }

    public WeakDelegate(Action<T> handler)
    {
        _targetRef = handler.Target is { } target ? new WeakReference(target) : null;
        _methodInfo = handler.Method;
    }

    /// <summary>Turns false only once <see cref="Invoke"/> has found the target gone.</summary>
    public bool IsSet => _methodInfo is not null;

    /// <returns>Whether the handler was called.</returns>
    /// <exception cref="TargetInvocationException">The handler threw; it stays set.</exception>
    public bool Invoke(T msg)
    {
        var target = _targetRef?.Target;
        if (_methodInfo is null || (_targetRef is not null && target is null))
        {
            _targetRef = null;
            _methodInfo = null;
            return false;
        }

        _methodInfo.Invoke(target, [msg]);
        return true;
    }
}
