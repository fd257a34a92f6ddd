/*
 * Stands in for an advertisement with a full page that counts down for three seconds and can be
 * skipped. Playing it builds and spawns the page, then waits on two fields of that same instance:
 * the time left, which each update lowers, and the skip flag, which the button sets. The page is
 * destroyed before the result is returned.
 */
using System.Globalization;
using Qel.Toolbox.Client;

namespace Dak.Mardel.UI;

/// <summary>
/// What the local ad network shows in place of an advertisement. Like a real one it is no window of the game: it covers
/// everything, takes every press and outlives a change of scene.
/// </summary>
public sealed class AdPlaceholder : Behaviour
{
    public const float Duration = 3;

    private Image _ring = null!;
    private Label _labelSeconds = null!;
    private Button _buttonSkip = null!;
    private float _left = Duration;
    private int _shownSeconds;
    private bool _isSkipped;

    public Button SkipButton => _buttonSkip;

    /// <returns>False when the player skipped it.</returns>
    public static async ValueTask<bool> Play()
    {
        var ad = new AdPlaceholder();
        var root = Scenes.KeepAlive(ad.Build(Game.GlobalContext!.GetLocalization()).Spawn());
        await Wait.Until(() => ad._isSkipped || ad._left <= 0);
        root.Destroy();
        // The skip decides the result: a press noticed together with the end of the countdown
        // still gives false.
        return !ad._isSkipped;
    }

    protected override void Awake()
    {
        _ring.Color = Palette.Ad;
        _labelSeconds.Color = Palette.Light;
        _buttonSkip.Clicked += () => _isSkipped = true;
        ShowTimeLeft();
    }

    protected override void Update()
    {
        _left -= FrameTime.Delta;
        ShowTimeLeft();
    }

    private void ShowTimeLeft()
    {
        // The last frame can carry the time below zero, hence the clamp; 1.5 s left fills half the
        // ring.
        _ring.FillAmount = Math.Max(0, _left / Duration);
        // Rounds up and stops at 1, so 2.1 s left reads 3 and zero is never displayed. As the
        // stored number starts at 0, the first call always writes the label.
        var seconds = Math.Max(1, (int)MathF.Ceiling(_left));
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            _labelSeconds.Text = seconds.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Fills the ring, label and button fields that Awake and the countdown use without a null
    /// check, then attaches this instance to the tree.
    /// </summary>
    private SceneObject Build(LocalizationModule texts)
    {
        var size = ButtonSize.Half with { Width = 700 };
        var skip = Skin.Literal(texts.Translate("[ui_ad_placeholder_skip]"), size.Text);
        var page = Skin.Page(
            Skin.Column(
                Skin.Showcase(Skin.Icon(Pictures.Ad, 560), Palette.Ad),
                Skin.Literal(texts.Translate("[ui_ad_placeholder_title]"), TextStyle.Headline),
                Skin.Literal(texts.Translate("[ui_ad_placeholder_description]"), TextStyle.Body.In(Palette.QuietLight)),
                Skin.Gap(40),
                Skin.Countdown(out _ring, out _labelSeconds)).At(0, 200),
            Skin.Button(out _buttonSkip, Palette.Accent, size, skip).Pinned(Anchor.Bottom).At(0, 240));
        page.SetActive(true);
        return new SceneObject("advertisement", page).With(new Canvas { Layer = DrawLayer.Overlay }).With(this);
    }
}
