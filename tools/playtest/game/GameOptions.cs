using Dak.Mardel;
using Qel;
using Qel.Services;

namespace Playtest;

/// <summary>The state of the machine and of the data folder before a <see cref="HeadlessGame"/> first starts.</summary>
public sealed record GameOptions
{
    public int Seed { get; init; } = 1;

    /// <summary>The data folder's path below a temporary folder of its own, such as folders that make it long.</summary>
    public string FolderName { get; init; } = "";

    /// <summary>A data folder that an earlier run left, to start from instead of an empty one; it is copied, untouched.</summary>
    public string? EarlierFolder { get; init; }

    /// <summary>When false, start-up stops at the privacy window.</summary>
    public bool AcceptPolicy { get; init; } = true;

    /// <summary>The player's stored choice. Without one the game follows <see cref="SystemLanguage"/>.</summary>
    public LanguageType Language { get; init; }

    /// <summary>A culture name, such as "de-AT".</summary>
    public string SystemLanguage { get; init; } = "en";

    /// <summary>Sets the device's clock before the first start: its zone with <c>SetLocalTimeZone</c>, or a later date.</summary>
    public Action<Microsoft.Extensions.Time.Testing.FakeTimeProvider>? Clock { get; init; }

    /// <summary>Edits a fresh profile, which is then stored as if an earlier run had left it.</summary>
    public Action<Profile>? Profile { get; init; }

    /// <summary>Edits the built-in configuration, which is then left in the data folder as a newer version.</summary>
    public Action<GameConfig>? Config { get; init; }

    /// <summary>
    /// A game.json, such as the importer writes, to leave in the data folder as a newer version in place of the built-in one;
    /// <see cref="Config"/> edits it. A copy that breaks the game's bounds is passed over at the start, as a fetched one is.
    /// </summary>
    public string? ConfigText { get; init; }

    /// <summary>Overrides members of settings.json.</summary>
    public Dictionary<string, string> Settings { get; init; } = [];

    /// <summary>Given the local services at every boot, returns those to use: see <see cref="UnavailableService"/>.</summary>
    public Func<ServiceSet, ServiceSet>? Services { get; init; }

    /// <summary>Runs before every boot, restarts included: the place to subscribe to events.</summary>
    public Action? BeforeBoot { get; init; }

    /// <summary>When false, the window with the round's goal is left open after a start or restart.</summary>
    public bool DismissGoal { get; init; } = true;

    /// <summary>When false, a start or restart returns before the first frame.</summary>
    public bool WaitForStart { get; init; } = true;
}
