using System.Collections;

namespace Dak.Mardel;

/// <summary>A node that owns other nodes. It is enumerable only to allow a collection initialiser.</summary>
public abstract class CompositeNode : Node, IEnumerable
{
    private readonly List<Node> _children = [];

    public IReadOnlyList<Node> Children => _children;

    public int ChildrenCount => _children.Count;

    public Node GetChildAtIndex(int index) => _children[index];

    public bool Exist<T>() => _children.Exists(child => child is T);

    public void Add(Node node) => AddChild(node);

    public virtual void AddChild(Node node) => _children.Add(node);

    /// <summary>The child is dropped without being disposed.</summary>
    public virtual void RemoveChild(Node node) => _children.Remove(node);

    public virtual IEnumerator GetEnumerator() => throw new NotSupportedException($"Use {nameof(Children)}.");

    public override void Dispose()
    {
        // Disposing a child can resume routines that add further children.
        foreach (var child in _children.ToArray())
        {
            child.Dispose();
        }
    }
}
