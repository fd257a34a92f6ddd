/*
 * Builds the unlock banner's scene and turns animation progress into the lock's movement. Build
 * fills the fields that Present, in the other half of the class, fades, scales and plays. The
 * animator drives two states on the same objects: Rattle while locked, then DropLock, whose zero
 * pose is also the one Rattle starts from.
 */
namespace Dak.Mardel.UI;

public sealed partial class LeaderboardUnlockWindow
{
    private const float LockY = -120;

    private Image _backdrop = null!, _imageTrophy = null!, _imageLock = null!;
    private SceneObject _containerImage = null!, _objectBackground = null!;
    private CanvasGroup _canvas = null!, _light = null!;
    private Animator _animator = null!;
    private ParticleEmitter _confetti = null!;

    protected override SceneObject Build() => Skin.Dimmed(out _backdrop,
        _containerImage = LockedTrophy().At(0, 340),
        _objectBackground = Skin.Enamel(Palette.Accent, radius: 80).Sized(Skin.PanelWidth, 500).At(0, -400).Containing(Words()),
        Skin.Confetti(out _confetti).At(0, 340).Inactive());

    /// <summary>The text rides on the band, which is never seen without it.</summary>
    private SceneObject Words() => Skin.Column(
            Skin.Text("[ui_window_leaderboard_unlock_title]", TextStyle.Title),
            Skin.Text("[ui_window_leaderboard_unlock_description]", TextStyle.Body.OnTable))
        .At(0, 20).Fadeable(out _canvas);

    private SceneObject LockedTrophy() => Skin.Group(
        0,
        0,
        Skin.Group(0, 0, Skin.Rays(1800), Skin.Sparkles(1100)).Fadeable(out _light),
        Skin.Icon(out _imageTrophy, Pictures.Trophy, 780),
        Skin.Icon(out _imageLock, Pictures.Lock, 440)).With(out _animator, new Animator()
            .WithState(LockedState, ImageTime + BannerTime + LockedTime, Rattle)
            .WithState(UnlockedState, 0.8f, DropLock));

    /// <summary>The lock shakes harder and harder in front of a trophy that is still in the shade.</summary>
    private void Rattle(float progress)
    {
        // Restores the resting pose first, since it also sets the rotation that the next line
        // overwrites.
        DropLock(0);
        // Nine swings whose reach grows with the square of progress towards 16; the sine is back
        // at zero at the end, so the drop starts upright.
        _imageLock.SceneObject.Rotation = 16 * progress * progress * MathF.Sin(progress * MathF.Tau * 9);
    }

    private void DropLock(float progress)
    {
        var lit = Ease.OutQuad.Evaluate(progress);
        // A hop, then a fall: from -120 the height peaks at 15 when progress is 0.3, and ends at
        // -720, 360 to the side.
        _imageLock.SceneObject.At(360 * progress, LockY + (900 * progress) - (1500 * progress * progress))
            .Rotated(-70 * progress);
        _imageLock.Alpha = 1 - (progress * progress);
        _imageTrophy.Color = Color.Lerp(Palette.QuietInk, Palette.Light, lit);
        _imageTrophy.SceneObject.SetScale(float.Lerp(0.85f, 1, Ease.OutBack.Evaluate(progress)));
        _light.Alpha = lit;
    }
}
