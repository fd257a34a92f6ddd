namespace Dak.Mardel.Round.UI;

/// <summary>
/// The disc that idles, races and brakes, clockwise, under a ticking pointer. Nothing is drawn at random: the prize is that of
/// the sector where it stops. Its speeds are seconds per sector, so a smaller one is faster.
/// </summary>
/// <remarks>
/// The disc idles while the window waits, a sector each 0.8 s, so all that it carries is drawn afresh at every frame, over
/// the whole of its box. The turning rays, their glow and the bottom beneath it are drawn whole there, though the turned disc
/// with its spokes, rim and hub hides them within 97 % of its half side (upright, as once a turn, its spokes are copied from a
/// raster whose smoothed edges let a step of a channel through, in 111 pixels of that frame). Tried and measured dearer, held
/// 10 s in three pairs beside a build without it on a machine at a load of 12 to 17: the rays and the bottom's fill left out
/// within a circle of 188 pixels at 540 x 960 took this window to 14.4 % of a core where it took 12.9, and 13.1 where 12.1
/// offered for an advertisement, the fan cut to two spans a row 540 us a frame where whole it took 410, and the disc 314
/// where 140, written over pixels that nothing had touched since the frame before; with the bottom filled whole the disc came
/// back to 108 where 112, and the fan stayed at 537 where 429 (the window 14.5 % where 13.2).
/// </remarks>
public sealed partial class RouletteWheel : Behaviour
{
    private const float IdleSpeed = 0.8f;
    private const float SpinStartSpeed = 0.05f;
    private const float SpinEndSpeed = 1f;
    private const float SpinWaitTime = 1.5f;
    private const float SpinBreakTime = 3f;
    private const float SpinFinalBreakMultiplayer = 2f;
    private const float ChasePeriod = 0.4f;

    /// <summary>The pointer is pushed aside while the disc is between these angles past a boundary.</summary>
    private const float ArrowEndAngle = 30;
    private const float ArrowStartAngle = 45;

    private readonly CancellationScope _rotation = new();
    private readonly CancellationScope _spin = new();
    private readonly CancellationScope _arrow = new();
    private RouletteWindow _window = null!;
    private float _speed = IdleSpeed;
    private bool _isPushed;

    /// <summary>Degrees from 0 to 360, counted from the boundary before sector 0.</summary>
    private float AngleUnderPointer => (((_containerSpin.Rotation + (ItemAngle / 2)) % 360) + 360) % 360;

    /// <summary>Fills in as many sectors as there are rewards, and sets the wheel idling, unseen.</summary>
    public void Setup(GameConfig.RouletteConfig config, RouletteWindow window)
    {
        _window = window;
        _speed = IdleSpeed;
        _spin.Cancel();
        Rotate();

        var (rewards, grades) = (config.Rewards, config.Grades);
        Log.Assert(rewards.Count == grades.Count, $"reward count {rewards.Count} != grades count {grades.Count}");
        Log.Assert(rewards.Count == _items.Count, $"reward count {rewards.Count} != items count {_items.Count}");
        foreach (var (index, item) in _items.Take(rewards.Count).Index())
        {
            item.Setup(rewards[index], grades.ElementAtOrDefault(index));
        }

        _spotlight.Alpha = 0;
        _confetti.Stop(clear: true);
        SceneObject.SetScale(0);
    }

    public async ValueTask Show(CancellationToken token)
    {
        _lights.ForEach(light => light.Hide());
        await SceneObject.PopIn(0.4f, token);
        await Wait.All(_lights.Count, index => _lights[index].Show(index * 0.1f, token));
    }

    public void Rotate() => Rotation(_rotation.Renew(WhileEnabled)).Forget();

    public void Spin() => Spin(_spin.Renew(WhileEnabled)).Forget();

    /// <summary>Degrees turned since the last boundary passed the pointer.</summary>
    public float CurrentItemAngle() => ItemAngle - (AngleUnderPointer % ItemAngle);

    public int CurrentIndex() => (int)(AngleUnderPointer / ItemAngle) % _items.Count;

    protected override void Update()
    {
        var isPushed = CurrentItemAngle() is > ArrowEndAngle and < ArrowStartAngle;
        if (isPushed == _isPushed)
        {
            return;
        }

        _isPushed = isPushed;
        _containerArrow.RotateTo(isPushed ? 10 : 0, isPushed ? 0.3f : 0.15f, token: _arrow.Renew());
        if (!isPushed)
        {
            new AudioEvent(AudioType.WindowRouletteTick).Launch();
        }
    }

    private async ValueTask Rotation(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            await _containerSpin.RotateBy(-ItemAngle, _speed, Ease.Linear, token);
        }
    }

    private async ValueTask Spin(CancellationToken token)
    {
        _speed = SpinStartSpeed;
        Rotate();
        var chase = Tween.Run(this, ChasePeriod, Chase, Ease.Linear, token).Looped();
        await Wait.Seconds(SpinWaitTime, token);
        await this.DOInvoke(SpinStartSpeed, SpinEndSpeed, SpinBreakTime, speed => _speed = speed, Ease.InOutSine, token);
        _rotation.Cancel();

        // The last turn is lengthened or shortened so that it never ends just past a boundary.
        var offset = 0.2f * ItemAngle * MathF.Sign((0.8f * ItemAngle) - CurrentItemAngle());
        await _containerSpin.RotateBy(-(ItemAngle + offset), _speed * SpinFinalBreakMultiplayer, Ease.OutSine, token);

        chase.Kill();
        var winner = _items[CurrentIndex()];
        new AudioEvent(AudioType.WindowRouletteEnd).Launch();
        Celebrate(winner, token);
        await winner.Present(token);
        _window.OnReward(winner.Reward);
    }

    /// <summary>Sends comets of four bulbs each round the rim.</summary>
    private void Chase(float progress)
    {
        for (var index = 0; index < _lights.Count; index++)
        {
            _lights[index].Brightness = ((index / 4f) + 1 - progress) % 1;
        }
    }

    private void Celebrate(RouletteWheelItem winner, CancellationToken token)
    {
        _spotlight.SceneObject.Rotation = winner.SceneObject.Rotation;
        _spotlight.SceneObject.SiblingIndex = int.MaxValue;
        winner.SceneObject.SiblingIndex = int.MaxValue;
        _spotlight.FadeTo(1, 0.2f, token: token);
        _confetti.Play();
        Tween.Run(this, 0.2f, glow => _lights.ForEach(light => light.Brightness = glow), token: token).Looped(5, yoyo: true);
    }
}
