namespace Dak.Mardel;

/// <summary>Plays nodes one after another, in the order they were pushed.</summary>
public abstract class SequencePipeline : Pipeline
{
    private readonly SequenceNode _root = new();

    public override Node Root => _root;

    public bool IsProcessing => _root.ChildrenCount > 0;

    public void Push(Node node) => _root.Add(node);

    /// <summary>Disposes and drops every queued node, the running one included.</summary>
    public void Clear()
    {
        _root.Dispose();
        Array.ForEach([.. _root.Children], _root.RemoveChild);
    }

    /// <summary>Queues whatever the pipeline has held back. One that holds nothing back has nothing to do.</summary>
    public virtual void Commit()
    {
    }
}
