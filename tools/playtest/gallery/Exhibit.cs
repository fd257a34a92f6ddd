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

    /// <summary>
    /// For a window whose script goes on to open the next window of its chain: stops that script once settled, so that the
    /// window stays as pictured, with all that animates by itself, for as long as it is looked at.
    /// </summary>
    public Action<HeadlessGame>? Hold { get; init; }

    public string Name => Variant is null ? Window.Name : $"{Window.Name}.{Variant}";

    /// <summary>The exhibit, held by switching its window off: the window's script stops, while its parts animate on.</summary>
    public Exhibit Held() => this with
    {
        Hold = game => game.OpenWindows.First(window => window.GetType() == Window).Enabled = false,
    };

    public static Exhibit Of<T>(Action<HeadlessGame> open)
        where T : Window => new(typeof(T), open);
}
