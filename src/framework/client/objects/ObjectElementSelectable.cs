namespace Qel.Plenth.Client;

/// <summary>An element that hears a finger take hold of its object and let go, for as long as it is enabled.</summary>
public abstract class ObjectElementSelectable : ObjectElement
{
    private Selectable? _selectable;

    /// <summary>The selectable that is listened to; it is looked up when none is held.</summary>
    public Selectable? Selectable
    {
        get
        {
            EnsureRegistered();
            return _selectable;
        }
    }

    /// <summary>Listens to the nearest selectable on this object or above it.</summary>
    public void Register() => Register(SceneObject.GetInParents<Selectable>());

    public void Register(Selectable? selectable)
    {
        if (selectable == _selectable)
        {
            return;
        }

        Unregister();
        _selectable = selectable;
        if (selectable is not null)
        {
            selectable.Selected += OnSelected;
            selectable.Deselected += OnDeselected;
        }
    }

    public void Unregister()
    {
        if (_selectable is not null)
        {
            _selectable.Selected -= OnSelected;
            _selectable.Deselected -= OnDeselected;
            _selectable = null;
        }
    }

    protected override void OnEnable() => Register();

    protected override void Start() => EnsureRegistered();

    protected override void OnDisable() => Unregister();

    protected virtual void OnSelected()
    {
    }

    protected virtual void OnDeselected()
    {
    }

    private void EnsureRegistered()
    {
        if (_selectable is null)
        {
            Register();
        }
    }
}
