/*
 * Draws a square button with a turning wheel that opens the roulette window. Enabling it starts
 * Spin, which only varies the shared speed, while Update turns the wheel by it. Setup must precede
 * the first press, whose handler reads the context.
 */
using Dak.Mardel.Round.UI;
using Qel.Client;

namespace Dak.Mardel.UI;

/// <summary>The button of a spin that is waiting. Its little wheel turns in bursts to catch the eye.</summary>
public sealed class InterfaceRoulette(Button button, SceneObject wheel) : Behaviour
{
    // Degrees a second.
    private const float CrawlSpeed = 30;
    private const float TopSpeed = 720;

    private IClientContext _context = null!;
    private float _speed = 0.8f;

    /// <summary>
    /// Sizes follow the side: 200 gives a wheel of 156 and a pointer raised by about 65.5. Rim, hub
    /// and pointer are separate from the wheel, so they stay still as it turns.
    /// </summary>
    public static SceneObject Build(out InterfaceRoulette widget, float side)
    {
        var diameter = side * 0.78f;
        var wheel = Skin.WheelDisc(diameter);
        return Skin.SquareButton(out var button, Palette.Tile, side,
                wheel,
                Skin.Icon(Pictures.Wheel.Rim, diameter),
                Skin.Icon(Pictures.Wheel.Hub, diameter * 0.28f),
                Skin.Icon(Pictures.Wheel.Pointer, diameter * 0.32f).At(0, diameter * 0.42f))
            .Containing(Skin.Badge(out _, text: "1"))
            .Named("roulette")
            .With(out widget, new InterfaceRoulette(button, wheel));
    }

    public void Setup(IClientContext context) => _context = context;

    protected override void Awake() => button.Clicked += () => _context.GetUIModule().Show<RouletteWindow>();

    protected override void OnEnable() => Spin(WhileEnabled).Forget();

    /// <summary>
    /// The remainder keeps the angle within one turn either way, so it doesn't grow without end.
    /// </summary>
    protected override void Update() => wheel.Rotation = (wheel.Rotation - (_speed * FrameTime.Delta)) % 360;

    /// <summary>
    /// One round lasts 15.5 s: rest, speed up to a crawl, hold, speed up to the top, hold, slow to
    /// a stop, rest.
    /// </summary>
    private async ValueTask Spin(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            _speed = 0;
            await Wait.Seconds(0.5f, token);
            await ChangeSpeed(CrawlSpeed, seconds: 2, token);
            await Wait.Seconds(2, token);
            await ChangeSpeed(TopSpeed, seconds: 2, token);
            await Wait.Seconds(1, token);
            await ChangeSpeed(0, seconds: 3, token);
            await Wait.Seconds(5, token);
        }
    }

    /// <summary>
    /// Starts from the present speed, so each change joins the last without a jump.
    /// </summary>
    private Tween ChangeSpeed(float target, float seconds, CancellationToken token) =>
        this.DOInvoke(_speed, target, seconds, speed => _speed = speed, Ease.InOutSine, token);
}
