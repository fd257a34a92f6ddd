using Dak.Mardel.Loading;
using Qel.Client;
using Qel.Toolbox.Client;
using ClientApplication = Qel.Plenth.Client.ClientApplication;

namespace Dak.Mardel;

/// <summary>
/// The root behaviour: sets up the engine and the log, and starts the application. Hosts call <see cref="Boot"/>.
/// </summary>
public sealed class Game : Behaviour
{
    private const int FrameRate = 60;

    private static ClientApplication? _clientApplication;

    static Game() => StaticState.OnReset(() => (RootBehaviour, GlobalContext, _clientApplication) = (null, null, null));

    public static Game? RootBehaviour { get; private set; }

    /// <summary>
    /// Null until the global context has loaded; then the loading context, and from then on the current round's.
    /// </summary>
    public static IClientContext? CurrentContext => _clientApplication?.LocalContext.CurrentContext;

    /// <summary>Null until the game has woken.</summary>
    public static GlobalContext? GlobalContext { get; private set; }

    /// <summary>Starts the game on the coming frames. The data folder must be open and the game loop begun.</summary>
    public static void Boot()
    {
        GameAssets.Register();
        Preferences.RankCopies(ProfileModule.RankCopy);
        Preferences.JudgeValues(ProfileModule.IsOfKind);
        Preferences.TellOwners(ProfileModule.OwnerOfCopy);
        Scenes.Load(Scene.Entry.GetDescription()).Forget();
    }

    protected override void Awake() => Run().Forget();

    private static void RouteLogToConsole()
    {
        Log.UseCustomLog = true;
        Log.PrintTimestamp = true;
        Log.OnCustomLogInfo += EngineConsole.Info;
        Log.OnCustomLogWarning += EngineConsole.Warning;
        Log.OnCustomLogError += EngineConsole.Error;
    }

    private async ValueTask Run()
    {
        Log.Assert(RootBehaviour is null, "root game object duplicate");
        RootBehaviour ??= this;

        Application.SleepTimeout = Application.NeverSleep;
        Application.VSyncCount = 0;
        Application.TargetFrameRate = FrameRate;

        RouteLogToConsole();
        LogMonitor.Initialize();
        StaticTimer.Take("game start");
        AssemblyInfo.Initialize();
        Log.Info($"frame loop :: {GameLoop.Phases}");

        GlobalContext = new GlobalContext();
        var loading = new LoadingContext();
        _clientApplication = new ClientApplication();
        _clientApplication.LocalContext.SetContextSwitcher(new ContextSwitcher(_clientApplication));
        await _clientApplication.Start(GlobalContext, loading);
        Scenes.KeepAlive(SceneObject);
    }
}
