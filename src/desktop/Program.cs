using System.Globalization;

namespace Tessaly;

internal static class Program
{
    private const int FailureExitCode = 1;

    [STAThread]
    private static int Main(string[] arguments)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        Terminal.Connect();
        try
        {
            return CommandLine.Run(arguments, Play);
        }
        catch (Exception refusal) when (refusal is DataFolderException or StartupException)
        {
            Terminal.Refuse(refusal.Message);
            return FailureExitCode;
        }
    }

    private static int Play(Options options)
    {
        using var signals = new QuitSignals();

        // A refused start leaves the log of the last real run where it is.
        EngineConsole.WaitsForStart = true;
        using var dataFolder = DataFolder.Open(options.DataDirectory);
        EngineConsole.Echo = Console.Out;
        Preferences.WritesInBackground = true;
        try
        {
            return Run(options, signals);
        }
        catch (StartupException refusal)
        {
            EngineConsole.Error($"start :: refused: {refusal.Message}");
            throw;
        }
    }

    private static int Run(Options options, QuitSignals signals)
    {
        // Without a known, usable key the progress would be stored in the clear or under another key, where it is lost.
        if (Settings.FindFault(nameof(Dak.Mardel.Config.Encryption)) is { } fault)
        {
            throw new StartupException($"{fault} It holds the key of the stored progress, so the game does not start.");
        }

        if (!Qel.Encryption.AES.IsUsableKey(Dak.Mardel.Config.Encryption))
        {
            throw new StartupException(
                "The setting Encryption in settings.json is not a usable key: it takes 16, 24 or 32 ASCII characters.");
        }

        // A fetched configuration that cannot be played gives way to the built-in one, which nothing stands in for.
        if (Dak.Mardel.ConfigDetailsGenerator.FindBuiltInFlaw() is { } flaw)
        {
            throw new StartupException($"The configuration that comes with the game cannot be played: {flaw}.");
        }

        if (options.Seed is { } seed)
        {
            Chance.Seed(seed);
            Qel.Random.Instance = new Qel.Random(seed);
        }

        try
        {
            using var host = new DesktopHost(options.Size, signals);
            EngineConsole.BeginRun();
            Terminal.Release();
            _ = Task.Run(WarmPictures);
            host.Run(Dak.Mardel.Game.Boot);
            return 0;
        }
        catch (Exception crash) when (crash is not StartupException)
        {
            EngineConsole.Exception(crash);
            Preferences.Flush();
            Console.Error.WriteLine($"{Application.Name} has crashed; see {DataFolder.Combine(EngineConsole.FileName)}");
            return FailureExitCode;
        }
    }

    /// <summary>
    /// Reads every picture while the game loads, so that none costs a frame when it first appears.
    /// A damaged one ends only this task; it is reported when it is drawn.
    /// </summary>
    private static void WarmPictures()
    {
        foreach (var name in Resources.List("Pictures"))
        {
            Picture.Svg(name).Warm();
        }
    }
}
