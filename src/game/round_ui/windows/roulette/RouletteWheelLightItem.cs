using Dak.Mardel.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>A bulb on the wheel's rim.</summary>
public sealed class RouletteWheelLightItem(Image imageOn) : Behaviour
{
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

    /// <summary>Leaves the empty socket that is painted on the rim.</summary>
    public void Hide() => imageOn.Alpha = 0;
}
