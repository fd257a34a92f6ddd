/*
 * Builds a panel that starts hidden, unfolds it on Show and folds it again on a click. Both
 * animations take their token from one scope, and Reset cancels it and restores the folded state.
 * Show passes through Reset before unfolding, and the fold does so before it hides the window.
 */
using Qel.Client;

namespace Dak.Mardel.UI;

/// <summary>Unfolds in place of the boards when no records have arrived. Its button folds it and closes the window.</summary>
public sealed class LeaderboardNoNetworkWidget : Behaviour
{
    private const float Short = 0.2f;
    private const float Long = 0.3f;

    /// <summary>
    /// The width stays full and only the height is 0, so the background opens vertically.
    /// </summary>
    private static readonly Vector2 Folded = new(1, 0);

    private readonly CancellationScope _animation = new();
    private Button _button = null!;
    private SceneObject _container = null!, _background = null!, _center = null!;
    private IClientContext _context = null!;

    public SceneObject Build()
    {
        _background = Skin.Plate(Palette.Row).Stretched();
        _center = Skin.Column(
            Skin.Icon(Pictures.NoNetwork, 720),
            Skin.Text("[ui_window_leaderboard_offline_title]", TextStyle.Title.OnPanel),
            Skin.Text("[ui_window_leaderboard_offline_description]").Fixed(980, 240),
            Skin.Gap(200),
            Skin.MainButton(out _button, "[ui_window_leaderboard_offline_button]"));
        // Only the inner container is switched off; the outer object carries this behaviour, which
        // has to run the animations.
        _container = Skin.Group(0, 0, _background, _center).Stretched().Inactive();
        return Skin.Group(0, 0, _container).Stretched().With(this);
    }

    public void Reset()
    {
        // Cancelled first, so that a running animation does not overwrite the scales set below.
        _animation.Cancel();
        _container.SetActive(false);
        _background.Scale = Folded;
        _center.SetScale(0);
        _button.Interactable = false;
    }

    public void Show(IClientContext context)
    {
        _context = context;
        Reset();
        Unfold(_animation.Renew(WhileEnabled)).Forget();
    }

    protected override void Awake() => _button.Clicked += OnButton;

    private void OnButton() => FoldAndClose(_animation.Renew(WhileEnabled)).Forget();

    private async ValueTask Unfold(CancellationToken token)
    {
        // Enabled before the first wait, so a click can already come during the 0.7 s (0.2 + 0.2 +
        // 0.3) of unfolding.
        _button.Interactable = true;
        _container.SetActive(true);
        await Wait.Seconds(Short, token);
        await _background.ScaleTo(1, Short, Ease.InSine, token);
        await _center.ScaleTo(1, Long, Ease.OutBack, token);
    }

    private async ValueTask FoldAndClose(CancellationToken token)
    {
        // Keeps a second click from starting another fold.
        _button.Interactable = false;
        // Both run at once, so folding takes the longer time, 0.3 s.
        await Wait.All(_center.ScaleTo(0, Short, Ease.OutSine, token), _background.ScaleTo(Folded, Long, Ease.OutSine, token));
        Reset();
        _context.GetUIModule().DirectlyHide<LeaderboardWindow>();
    }
}
