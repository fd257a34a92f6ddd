using Qel.Toolbox.Client.UI;

namespace Playtest;

/// <summary>One picture of the gallery: a window, and how to bring it up in a freshly started game.</summary>
public sealed record Exhibit(Type Window, Action<HeadlessGame> Open)
{
    /// <summary>Tells apart further pictures of the same window.</summary>
    public string? Variant { get; init; }

    public GameOptions Options { get; init; } = new();

    /// <summary>Seconds between opening and the picture, for the window's animations.</summary>
    public double Settle { get; init; } = 1.5;

    public string Name => Variant is null ? Window.Name : $"{Window.Name}.{Variant}";

    public static Exhibit Of<T>(Action<HeadlessGame> open)
        where T : Window => new(typeof(T), open);
}
