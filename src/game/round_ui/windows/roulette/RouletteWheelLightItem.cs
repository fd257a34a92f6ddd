using Dak.Mardel.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>A bulb on the wheel's rim.</summary>
public sealed class RouletteWheelLightItem(Image imageOn) : Behaviour
{
    /// <summary>From 0, which leaves the empty socket that is painted on the rim, to 1.</summary>
    public float Brightness
    {
        get => imageOn.Alpha;
        set => imageOn.Alpha = value;
    }

    public static SceneObject Build(float side) =>
        Skin.Icon(out var bulb, Pictures.Wheel.LightOn, side).With(new RouletteWheelLightItem(bulb));

    /// <summary>Completes as the bulb starts to light up.</summary>
    public async ValueTask Show(float delay, CancellationToken token)
    {
        if (delay > 0)
        {
            await Wait.Seconds(delay, token);
        }

        _ = imageOn.FadeTo(1, 0.1f, Ease.InOutSine, WhileEnabled);
    }

    public void Hide() => Brightness = 0;
}
