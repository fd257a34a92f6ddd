using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.UI;

/// <summary>The banner on which the lock drops off the trophy when the leaderboards open. It closes by itself.</summary>
[Window(WindowItemType.Popup)]
public sealed partial class LeaderboardUnlockWindow : Window
{
    private const string LockedState = "Start";
    private const string UnlockedState = "Disable";
    private const float BannerTime = 0.3f;
    private const float ImageTime = 0.4f;
    private const float TextInTime = 0.25f;
    private const float TextOutTime = 0.2f;
    private const float LockedTime = 1;
    private const float UnlockedTime = 2;

    private static readonly Vector2 Folded = new(1, 0);

    private readonly CancellationScope _sequence = new();

    protected override void OnShow(IWindowArgs? args)
    {
        Context.GetAdsModule().SkipNextInterruption();
        Present(_sequence.Renew(WhileEnabled)).Forget();
    }

    /// <summary>
    /// The window that opened it goes out of sight before anything of the banner shows, and the band unfolds with its text on
    /// it: an empty band would read as a bar still to be filled.
    /// </summary>
    private async ValueTask Present(CancellationToken token)
    {
        _confetti.SceneObject.SetActive(false);
        _containerImage.SetScale(0);
        _objectBackground.Scale = Folded;
        _canvas.Alpha = _backdrop.Alpha = 0;
        await _backdrop.FadeTo(Palette.DeepBackdrop.A, BannerTime, token: token);

        new AudioEvent(AudioType.WindowGoalCard).Launch();
        _ = _animator.Play(LockedState);
        await _containerImage.ScaleTo(1, ImageTime, Ease.OutBack, token);
        _ = _canvas.FadeTo(1, TextInTime, Ease.InOutSine, token);
        await _objectBackground.ScaleTo(1, BannerTime, Ease.OutBack, token);
        await Wait.Seconds(LockedTime, token);

        _ = _animator.Play(UnlockedState);
        _confetti.SceneObject.SetActive(true);
        await Wait.Seconds(UnlockedTime, token);

        _ = _canvas.FadeTo(0, TextOutTime, Ease.InOutSine, token);
        await _objectBackground.ScaleTo(Folded, BannerTime, Ease.InBack, token);
        await _containerImage.ScaleTo(0, ImageTime, Ease.InBack, token);
        await _backdrop.FadeTo(0, BannerTime, Ease.InQuad, token);
        Close();
    }
}
