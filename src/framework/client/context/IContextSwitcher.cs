namespace Qel.Client;

/// <summary>Decides how one local context gives way to the next.</summary>
public interface IContextSwitcher
{
    /// <param name="a">The context to leave; null at the first switch.</param>
    /// <param name="b">The context to enter.</param>
    ValueTask Switch(IClientContext? a, IClientContext b);
}
