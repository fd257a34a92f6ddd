namespace Qel.Plenth.Client;

/// <summary>One ability of a pooled view object. It is created and destroyed anew each time the object is used.</summary>
public interface IObjectElement
{
    /// <summary>Runs for all elements of the object before the first is created.</summary>
    void SetBehaviour(IObjectBehaviour behaviour);

    void Create();

    void Destroy();
}
