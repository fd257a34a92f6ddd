namespace Qel;

/// <summary>An object that wants to know when a pool hands it out and when it takes it back.</summary>
public interface IPoolable
{
    void OnPoolOut();

    void OnPoolIn();
}
