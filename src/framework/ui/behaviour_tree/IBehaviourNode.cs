namespace Qel.Toolbox.Node;

/// <summary>Something that is entered, updated once a frame, and left.</summary>
public interface IBehaviourNode
{
    void OnEnter();

    void OnExit();

    void Update();

    void Reset();
}
