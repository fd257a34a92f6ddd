namespace Qel.Engine;

/// <summary>What only the host can do for <see cref="Application"/>: reach the system outside the window.</summary>
public interface IPlatform
{
    string Clipboard { get; set; }

    /// <summary>The address has already been checked to be http, https or mailto.</summary>
    void OpenUrl(Uri address);

    void Notify(string title, string text);
}
