namespace Qel.Network.TransmitProtocol;

/// <summary>One value of a message. It is uninitialized until set or read, and again after <see cref="Cleanup"/>.</summary>
public abstract class BaseParam(bool isOptional) : IParam, IPoolCounter, IPoolElement
{
    /// <summary>Free text that identifies the parameter in log lines.</summary>
    public string? DebugData { get; set; }

    /// <summary>The label of the owning collection, for log lines.</summary>
    public virtual string? OwnerData { get; set; }

    /// <summary>An optional parameter stays off the wire while it is uninitialized.</summary>
    public bool IsOptional { get; } = isOptional;

    public virtual bool IsInitialized { get; set; }

    public virtual bool IsValid => IsOptional || IsInitialized;

    public virtual bool IsPoolElement { get; set; }

    public virtual bool IsPoolable => true;

    /// <summary>Parameters are not counted: the first <see cref="Release"/> returns one to the pool.</summary>
    public virtual void Retain()
    {
    }

    public virtual void Release() => NetworkPool.PutBackParam(this);

    public abstract void Write(IWriter writer);

    public abstract void Read(IReader reader);

    public virtual void Cleanup() => IsInitialized = false;

    public void CheckInitialized()
    {
        if (!IsInitialized)
        {
            Log.Error(
                $"base param :: calling value of no initialized param {GetType().Name} {OwnerData} {DebugData} {GetHashCode()} ");
        }
    }

    /// <summary>Passes a stored value on to a getter's caller, after complaining if nobody has set it.</summary>
    protected TValue Checked<TValue>(TValue value)
    {
        CheckInitialized();
        return value;
    }
}
