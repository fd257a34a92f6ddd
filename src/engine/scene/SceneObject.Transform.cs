namespace Qel.Engine;

public sealed partial class SceneObject
{
    private Box? _box;
    private Vector3 _offset;

    /// <summary>The object's anchored rectangle, made on first use.</summary>
    public Box Box => _box ??= new Box(this);

    public bool HasBox => _box is not null;

    public Vector3 LocalPosition
    {
        get => _offset + AnchorPoint;
        set => Offset = value - AnchorPoint;
    }

    /// <summary>A scale of 0 on either axis hides the object and makes it unclickable.</summary>
    public Vector2 Scale { get; set => Change(ref field, value); } = Vector2.One;

    /// <summary>Degrees, counter-clockwise, relative to the parent.</summary>
    public float Rotation { get; set => Change(ref field, value); }

    /// <summary>The position in world units, valid for inactive objects too. A smaller z is nearer.</summary>
    public Vector3 Position
    {
        get => ToWorld(Vector2.Zero).WithZ(Depth);
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
            }
            else if (Matrix3x2.Invert(Parent.SettledMatrix, out var toParent))
            {
                LocalPosition = Vector2.Transform(value.XY(), toParent).WithZ(value.Z - Parent.Depth);
            }
        }
    }

    /// <summary>The displacement from the box's anchor, or from the parent's origin when there is no box.</summary>
    internal Vector3 Offset
    {
        get => _offset;
        set => Change(ref _offset, value);
    }

    internal Matrix3x2 LocalMatrix
    {
        get
        {
            var matrix = Matrix3x2.CreateScale(Scale);
            if (Rotation != 0)
            {
                matrix *= Matrix3x2.CreateRotation(float.DegreesToRadians(Rotation));
            }

            matrix.Translation = LocalPosition.XY();
            return matrix;
        }
    }

    private Matrix3x2 WorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    /// <summary>The world matrix once pending layout has run, so that a window can read positions as it opens.</summary>
    private Matrix3x2 SettledMatrix
    {
        get
        {
            if (HasBox || Parent?.HasBox == true)
            {
                Layout.Flush();
            }

            return WorldMatrix;
        }
    }

    private float Depth => _offset.Z + (Parent?.Depth ?? 0);

    private Vector3 AnchorPoint => _box is null ? default : _box.AnchorPoint.WithZ();

    public void SetScale(float scale) => Scale = new Vector2(scale);

    public Vector2 ToWorld(Vector2 localPoint) => Vector2.Transform(localPoint, SettledMatrix);

    /// <summary>An object scaled to nothing maps every point to its origin.</summary>
    public Vector2 ToLocal(Vector2 worldPoint) =>
        Matrix3x2.Invert(SettledMatrix, out var toLocal) ? Vector2.Transform(worldPoint, toLocal) : Vector2.Zero;

    internal void InvalidateLayout()
    {
        if (IsActive)
        {
            Layout.Invalidate();
        }
    }

    /// <summary>The object's box, or a value that its layout reads, has changed; what it holds and shows has not.</summary>
    internal void Rearrange()
    {
        if (IsActive)
        {
            Layout.Rearrange(this);
            Display.Moved(this);
        }
    }

    private void Change<T>(ref T storage, T value)
        where T : IEquatable<T>
    {
        if (!storage.Equals(value))
        {
            storage = value;
            if (IsActive)
            {
                Display.Moved(this);
            }
        }
    }
}
