/*
 * Builds an open and a locked tile in one group and shows one of the two by the level restriction.
 * Build has to run before Show, which switches the tiles it made. A click opens the leaderboard
 * window through the context that Show stored.
 */
using Qel.Client;
using Qel.Toolbox.Client;

namespace Dak.Mardel.UI;

/// <summary>The hub's way to the leaderboards. Until they are unlocked it shows a lock and the level that opens it.</summary>
public sealed class LeaderboardButton : Behaviour
{
    private Button _button = null!;
    private SceneObject _objectLocker = null!, _objectUnlocked = null!;
    private TranslatableText _labelLockedLevel = null!;
    private IClientContext _context = null!;

    public SceneObject Build()
    {
        _objectUnlocked = Skin.Tile(out _button, Pictures.Trophy, "[ui_window_new_game_leaderboard]");
        _objectLocker = Skin.LockedTile(out _labelLockedLevel);
        // The group takes its size from the open tile alone, so the locked one has to fit it.
        var size = _objectUnlocked.Box.SizeDelta;
        return Skin.Group(size.X, size.Y, _objectUnlocked, _objectLocker).Named("leaderboard").With(this);
    }

    public void Show(IClientContext context)
    {
        _context = context;
        var restrictions = context.GetLevelRestrictionModule();
        var isUnlocked = restrictions.CanShowLeaderboard();
        _objectUnlocked.SetActive(isUnlocked);
        _objectLocker.SetActive(!isUnlocked);
        _labelLockedLevel.Setup("[ui_restriction_level]", $"{restrictions.RestrictionLevelLeaderboard()}");
    }

    /// <summary>
    /// Relies on Build having created the button before it attaches this behaviour.
    /// </summary>
    protected override void Awake() => _button.Clicked += OnButtonLeaderboard;

    private void OnButtonLeaderboard() => _context.GetUIModule().Show<LeaderboardWindow>();
}
