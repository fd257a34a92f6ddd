/*
 * Shows the level, its points and a bar that animates on each ExpChangedEvent while enabled. An
 * event renews the cancellation scope, so a new fill replaces the running one, and ReDraw compares
 * the module's level with the last one written to choose a plain fill or a level-up. Setup has to
 * come before the first event, since ReDraw reads the level module.
 */
using Dak.Mardel.Round.Visual;
using Qel.Client;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.UI;

/// <summary>The level and its progress bar, which fills audibly whenever experience is credited.</summary>
public sealed class InterfaceExperience : Behaviour
{
    private const float FillTime = 0.8f;
    private const float LevelUpPause = 0.1f;
    /// <summary>
    /// After a level-up, progress up to this value leaves the bar at zero instead of playing a
    /// second fill with its sound.
    /// </summary>
    private const float LeastProgress = 0.001f;

    private readonly EventObserver<ExpChangedEvent> _expObserver = new();
    private readonly CancellationScope _redraw = new();
    private Label _labelLevel = null!;
    private Label _labelProgress = null!;
    private Slider _slider = null!;
    private SceneObject _sliderEffect = null!;
    private LevelModule _levelModule = null!;
    /// <summary>
    /// The level on the label, which trails the module's until the bar has filled to its end.
    /// </summary>
    private int _currentLevel;

    public static SceneObject Build(out InterfaceExperience widget)
    {
        widget = new InterfaceExperience();
        var badge = Skin.LevelBadge(out widget._labelLevel);
        return Skin.Meter(badge, out widget._slider, out widget._labelProgress, out widget._sliderEffect)
            .Named("experience")
            .Liftable(out var tab)
            .With(widget)
            .With(new FlightTarget(AnchorType.Experience, badge, tab));
    }

    /// <summary>
    /// Jumps to the current values without animation. The running fill is stopped first, or it
    /// would go on moving the bar away from the value set here.
    /// </summary>
    public void Setup(IClientContext context)
    {
        _levelModule = context.GetLevelModule();
        StopRedraw();
        WriteLevel(_levelModule.Level);
        _slider.Value = _levelModule.LevelProgress;
    }

    protected override void OnEnable() => _expObserver.Subscribe(OnExpChanged);

    protected override void OnDisable()
    {
        StopRedraw();
        _expObserver.Unsubscribe();
    }

    private void OnExpChanged(ExpChangedEvent change) => ReDraw(_redraw.Renew()).Forget();

    /// <summary>
    /// From level 3 at 0.7 to level 4 at 0.2, the bar fills to 1 in 0.8 s, the label turns to 4,
    /// and after 0.1 s the bar restarts at 0 and fills to 0.2 in another 0.8 s. A gain of several
    /// levels still plays one full bar.
    /// </summary>
    private async ValueTask ReDraw(CancellationToken token)
    {
        var (level, progress) = (_levelModule.Level, _levelModule.LevelProgress);
        if (level == _currentLevel)
        {
            WriteLevel(level);
            await AnimateProgress(progress, token);
            return;
        }

        await AnimateProgress(1, token);
        WriteLevel(level);
        await Wait.Seconds(LevelUpPause, token);
        _slider.Value = 0;
        if (progress > LeastProgress)
        {
            await AnimateProgress(progress, token);
        }
    }

    private async ValueTask AnimateProgress(float target, CancellationToken token)
    {
        SetFilling(true);
        await _slider.ValueTo(target, FillTime, token: token);
        SetFilling(false);
    }

    /// <summary>
    /// Switches the effect and its looped sound off here, without relying on the cancelled fill to
    /// reach its own SetFilling(false).
    /// </summary>
    private void StopRedraw()
    {
        _redraw.Cancel();
        SetFilling(false);
    }

    /// <summary>One request starts the looped sound and the same one stops it, so it is sent only on a change.</summary>
    private void SetFilling(bool isFilling)
    {
        if (_sliderEffect.ActiveSelf != isFilling)
        {
            _sliderEffect.SetActive(isFilling);
            new AudioEvent(AudioType.SoundUISliderFill, isLoop: true).Launch();
        }
    }

    /// <summary>
    /// A range whose maximum is zero or less leaves the points label empty; otherwise it reads like
    /// 40/100.
    /// </summary>
    private void WriteLevel(int level)
    {
        var points = _levelModule.LevelProgressRange;
        _currentLevel = level;
        _labelLevel.Text = $"{level}";
        _labelProgress.Text = points.Max > 0 ? $"{points.Min}/{points.Max}" : "";
    }
}
