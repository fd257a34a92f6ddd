using Dak.Mardel.UI;
using Qel.Client;

namespace Dak.Mardel.Round.UI;

/// <summary>One heap of gold, which jumps out of the box to the item's own place.</summary>
public sealed class StarChestItem : Behaviour
{
    /// <summary>Seconds in which a heap's amount counts up once it has landed, and up again by the multiplier.</summary>
    public const float CountTime = 0.3f;

    private SceneObject _container = null!;
    private CanvasGroup _canvas = null!;
    private SceneObject _icon = null!;
    private Label _labelCount = null!;
    private int _reward;

    public static SceneObject Build(out StarChestItem item)
    {
        item = new StarChestItem();
        item._container = Skin.Group(0, 0,
            item._icon = Skin.Icon(Pictures.CoinsPile, 340),
            Skin.Label(out item._labelCount, TextStyle.Shout.Gold with { Size = 120 }).Fixed(380, 140).At(0, -220));
        return Skin.Group(0, 0, item._container.Fadeable(out item._canvas)).With(item);
    }

    public void Setup(int reward)
    {
        _reward = reward;
        _container.SetScale(0);
        _canvas.Alpha = 0;
        _labelCount.Text = "";
    }

    public async ValueTask Show(SceneObject anchor, CancellationToken token)
    {
        _container.Position = anchor.Position;
        _ = _container.Swell((1.4f, 0.15f), (1, 0.35f), token);
        _ = _canvas.FadeTo(1, 0.4f, Ease.OutSine, token);
        await _container.DOJumpX(SceneObject.Position, Chance.Range(-3f, 3f), 1, 0.5f, snapping: false, Ease.InSine, token);
        new AudioEvent(AudioType.WindowStarChestItem).Launch();
        _ = _labelCount.TweenCounter(0, _reward, CountTime, Beats.GainMask, token);
    }

    /// <summary>What the heap pays at that multiplier. One below 2 leaves it as it is.</summary>
    public int RewardAt(int multiplier) => multiplier > 1 ? _reward * multiplier : _reward;

    /// <summary>Pays the gold. A multiplier below 2 leaves it as it is.</summary>
    public async ValueTask Commit(int multiplier, IClientContext context)
    {
        if (multiplier > 1)
        {
            await _labelCount.TweenCounter(_reward, RewardAt(multiplier), CountTime, Beats.GainMask);
            _reward = RewardAt(multiplier);
        }

        // The payout's own amount rises from the heap and takes the place of the count, which would read as a second one.
        context.PayGold(_icon, _reward);
        _labelCount.Text = "";
        _ = _container.ScaleTo(0, CountTime, Ease.InBack, WhileEnabled);
        await Wait.Seconds(0.15f, WhileAlive);
    }
}
