using Dak.Mardel.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>The prize written on one sector of the wheel.</summary>
public sealed class RouletteWheelItem : Behaviour
{
    private SceneObject _containerReward = null!;
    private Image _rewardIcon = null!;
    private Label _labelPrize = null!;

    public int Reward { get; private set; }

    public static SceneObject Build()
    {
        var item = new RouletteWheelItem();
        item._containerReward = Skin.Group(0, 0,
            Skin.Icon(out item._rewardIcon, Pictures.Coin, 170).At(0, -150),
            Skin.Label(out item._labelPrize, TextStyle.Shout with { Size = 104 }, "0").Fixed(280, 130));

        // It swells about its number, which would otherwise be pushed under the rim.
        return Skin.Group(0, 0, item._containerReward.At(0, 60)).With(item);
    }

    /// <summary>The grade chooses the heap of coins; one that has no heap shows none.</summary>
    public void Setup(int reward, int grade)
    {
        Reward = reward;
        _labelPrize.Text = $"{reward}";
        _containerReward.SetScale(1);
        _rewardIcon.Picture = Pictures.CoinHeaps.ElementAtOrDefault(grade);
        _rewardIcon.SceneObject.SetActive(_rewardIcon.Picture is not null);
    }

    public async ValueTask Present(CancellationToken token)
    {
        await _containerReward.Swell((1.8f, 0.3f), (1, 0.15f), token);
        await Wait.Seconds(0.3f, token);
    }
}
