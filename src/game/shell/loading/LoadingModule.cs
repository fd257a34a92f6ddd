using Qel.Client;

namespace Dak.Mardel.Loading;

/// <summary>
/// Shows the loading window and holds up the global modules behind it until the <see cref="StartupTask"/> is done.
/// </summary>
public sealed class LoadingModule : IClientContextModule
{
    private const float PauseAfterHiding = 0.4f;

    private IClientContext _context = null!;
    private bool _loaded;

    public void Initialize(IClientContext context) => _context = context;

    public async ValueTask Load()
    {
        _context.GetUIModule().Show<LoadingWindow>();
        StartLoading();
        await Wait.Until(() => _loaded);
    }

    public void StartLoading()
    {
        var task = new StartupTask(_context);
        task.OnComplete += _ =>
        {
            Log.Info("loading component :: startup completed");
            _loaded = true;
        };
        task.OnFail += _ =>
        {
            Log.Error("loading component :: startup failed");
            StartLoading();
        };
        task.Launch(_context);
    }

    /// <summary>Takes the logo and the loading window away once the first round is ready. Later calls end at once.</summary>
    public async ValueTask Hide()
    {
        var ui = _context.GetUIModule();
        if (!ui.IsWindowOpened<LoadingWindow>())
        {
            return;
        }

        await _context.GetGameDecorations().HideLogo();
        ui.DirectlyHide<LoadingWindow>();
        await Wait.Seconds(PauseAfterHiding);
    }
}
