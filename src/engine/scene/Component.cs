namespace Qel.Engine;

/// <summary>An ability of a <see cref="Engine.SceneObject"/>. It belongs to one object for life.</summary>
public abstract class Component
{
    private SceneObject? _owner;

    public SceneObject SceneObject =>
        _owner ?? throw new InvalidOperationException($"{GetType().Name} has not been added to an object yet.");

    public bool IsDestroyed => _owner?.IsDestroyed == true;

    private protected bool IsOwnerActive => _owner?.IsActive == true;

    internal void AttachTo(SceneObject owner) =>
        _owner = _owner is null ? owner : throw new InvalidOperationException($"{GetType().Name} already belongs to {_owner}.");

    /// <summary>Catches up with the owner's active state. Safe to call when nothing changed.</summary>
    internal virtual void SyncState()
    {
    }

    internal virtual void Release()
    {
    }

    /// <summary>Stores a value that the picture depends on, and tells whether it differs from the old one.</summary>
    protected bool Repaint<T>(ref T storage, T value)
    {
        if (EqualityComparer<T>.Default.Equals(storage, value))
        {
            return false;
        }

        storage = value;
        (this as Graphic)?.CountRepaint();
        if (IsOwnerActive)
        {
            switch (this)
            {
                case Graphic:
                    Display.Repainted();
                    break;
                case CanvasGroup:
                    Display.Moved(SceneObject);
                    break;
                default:
                    Display.Changed();
                    break;
            }
        }

        return true;
    }

    /// <summary>Stores a value that the layout depends on, and tells whether it differs from the old one.</summary>
    /// <remarks>
    /// Of the picture, only a graphic's own drawing reads such a value; what else it changes on screen, the layout pass moves
    /// or resizes, which tells the display itself.
    /// </remarks>
    protected bool Rearrange<T>(ref T storage, T value)
    {
        if (this is Graphic)
        {
            if (!Repaint(ref storage, value))
            {
                return false;
            }
        }
        else if (EqualityComparer<T>.Default.Equals(storage, value))
        {
            return false;
        }
        else
        {
            storage = value;
        }

        _owner?.Rearrange();
        return true;
    }
}
