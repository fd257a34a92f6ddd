namespace Qel;

/// <summary>A state of a <see cref="StateMachine{T}"/>.</summary>
public interface IState
{
    void OnStart();

    void OnFinish();

    void Update();
}
