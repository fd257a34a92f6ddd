using System.Globalization;
using Dak.Mardel;
using Qel.Client;

namespace Playtest;

/// <summary>The real game, booted through its real start-up on a <see cref="HeadlessHost"/>.</summary>
public sealed partial class HeadlessGame : HeadlessHost
{
    private readonly GameOptions _options;
    private EventObserver<ContextLoadedEvent>? _loadObserver;
    private IClientContext? _lastLoaded;

    private HeadlessGame(GameOptions options)
        : base(options.Seed, options.FolderName, options.EarlierFolder)
    {
        _options = options;
        options.Clock?.Invoke(Time);
    }

    /// <summary>Everything logged since the first boot, across restarts.</summary>
    public LogRecorder Log { get; } = new();

    public IReadOnlyList<string> Errors => Log.Errors;

    public GlobalContext Global => Game.GlobalContext ?? throw new InvalidOperationException("The game has not woken yet.");

    public ProfileModule Profile => Global.GetProfile();

    public GameConfig Config => Global.GetGameConfig();

    /// <summary>True while the current local context is completely loaded.</summary>
    public bool IsStarted => _lastLoaded is not null && _lastLoaded == Game.CurrentContext;

    /// <summary>Boots the game and runs until its first cards are dealt, or until it asks for the privacy policy.</summary>
    public static HeadlessGame Start(GameOptions? options = null)
    {
        var game = new HeadlessGame(options ?? new GameOptions());
        try
        {
            game.PrepareFolder();
            game.Boot();
            return game;
        }
        catch (Exception exception)
        {
            var errors = string.Join('\n', game.Errors.Take(10));
            game.Dispose();
            throw new InvalidOperationException($"The game did not start. It logged:\n{errors}", exception);
        }
    }

    /// <summary>Closes the game as a player would, or kills it, and boots it again on the same folder.</summary>
    /// <inheritdoc cref="HeadlessHost.PowerCycle"/>
    public HeadlessGame Restart(bool kill = false, Action? whileOff = null)
    {
        PowerCycle(kill, whileOff);
        Boot();
        return this;
    }

    public override void Dispose()
    {
        _loadObserver?.Dispose();
        Log.Dispose();
        base.Dispose();
    }

    private void Boot()
    {
        Application.SystemLanguage = CultureInfo.GetCultureInfo(_options.SystemLanguage);
        ApplySettings();
        _loadObserver = new EventObserver<ContextLoadedEvent>(OnContextLoaded);
        if (_options.Services is { } replace)
        {
            GameServices.Current = replace(GameServices.Current);
        }

        _options.BeforeBoot?.Invoke();
        Game.Boot();
        if (_options.WaitForStart)
        {
            RunUntil(() => IsStarted || FindWindow<Dak.Mardel.UI.PrivacyPolicyWindow>() is not null);
        }

        if (IsStarted && Game.CurrentContext is Dak.Mardel.Round.RoundContext)
        {
            if (_options.DismissGoal && FindWindow<Dak.Mardel.Round.UI.RoundGoalWindow>() is { } goal)
            {
                goal.UIModule.DirectlyHide(goal);
            }

            RunUntilSettled();
        }
    }

    private void OnContextLoaded(ContextLoadedEvent loaded)
    {
        if (loaded.Context == Game.CurrentContext)
        {
            _lastLoaded = loaded.Context;
        }
    }
}
