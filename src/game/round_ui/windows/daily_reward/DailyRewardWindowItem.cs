/*
 * Holds both sides of a card in one tree and fakes the turn by squeezing it horizontally, swapping
 * sides when it is edge-on. The window calls Setup on all items first, then Show, which picks the
 * side from the day. For today's card alone it goes on to Open and, once the gold has been shown,
 * Check.
 */
using Dak.Mardel.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>The card of one day: a wrapped gift on its back, the day's gold on its face.</summary>
public sealed class DailyRewardWindowItem : Behaviour
{
    private const float Height = 460;
    private const float PopTime = 0.3f;
    private const float HalfTurnTime = 0.4f;

    /// <summary>
    /// Carries the turn, while pops and swells scale the outer object. With both on one object,
    /// each would overwrite the other's scale.
    /// </summary>
    private SceneObject _leaf = null!;
    private SceneObject _todayRim = null!;
    private SceneObject _containerClosed = null!;
    private SceneObject _containerOpen = null!;
    private SceneObject _objectReward = null!;
    private SceneObject _objectCheck = null!;
    private Label _labelDay = null!;
    private Label _labelPrize = null!;
    private int _dayIndex;

    /// <summary>
    /// Kept from Setup because Open counts the label up to it.
    /// </summary>
    public int Reward { get; private set; }

    public static SceneObject Build(out DailyRewardWindowItem item, float width, Color back, SceneObject gift, Picture heap)
    {
        item = new DailyRewardWindowItem();
        item._leaf = Skin.Group(width, Height,
            item._todayRim = Skin.Plate(Palette.Gold, radius: 58).Stretched(-14),
            item._containerClosed = Skin.Enamel(back).Stretched().Containing(gift.At(0, -30)),
            item._containerOpen = Skin.Enamel(Palette.Tile).Stretched().Containing(
                item._objectReward = Skin.Icon(heap, 220).At(0, 10),
                Skin.Label(out item._labelPrize, TextStyle.Button.Gold).Fixed(300, 100).At(0, -140),
                item._objectCheck = Skin.Icon(Pictures.Done, 120).At(105, 50)),
            Skin.Row(
                    Skin.Text("[ui_window_daily_reward_day]", TextStyle.Counter),
                    Skin.Label(out item._labelDay, TextStyle.Counter))
                .Spaced(14).Fixed(300, 80).At(0, 166));
        return Skin.Group(width, Height, item._leaf).With(item);
    }

    /// <summary>
    /// Puts the card back to its starting state, so the same item can be shown again. Both sides
    /// stay off until Show chooses one. The index counts from 0 and the label from 1.
    /// </summary>
    public void Setup(int dayIndex, int reward)
    {
        _dayIndex = dayIndex;
        Reward = reward;
        _labelDay.Text = $"{dayIndex + 1}";
        _labelPrize.Text = $"x{reward}";
        Beats.Shrink(SceneObject, _objectCheck, _objectReward);
        _containerOpen.SetActive(false);
        _containerClosed.SetActive(false);
        Turn(0);
    }

    /// <summary>
    /// With currentDay 2, cards 0 and 1 appear open and checked, card 2 appears closed with the
    /// gold rim, and cards 3 to 6 appear closed without it. The delay staggers the cards.
    /// </summary>
    public async ValueTask Show(float delay, int currentDay, CancellationToken token)
    {
        var isReceived = _dayIndex < currentDay;
        ShowSide(isOpen: isReceived);
        _todayRim.SetActive(_dayIndex == currentDay);
        if (isReceived)
        {
            // Setup has shrunk both icons; days already received get them back at once, without
            // the pop that today's card plays.
            _objectCheck.SetScale(1);
            _objectReward.SetScale(1);
        }

        await Wait.Seconds(delay, token);
        await SceneObject.PopIn(PopTime, token);
    }

    /// <summary>
    /// Expects a card that Show has left closed. The awaited steps take 0.4 seconds of swelling,
    /// two half turns of 0.4 and 0.5 of counting, 1.7 in all.
    /// </summary>
    public async ValueTask Open(CancellationToken token)
    {
        _ = SceneObject.Swell((1.3f, 0.3f), (0.7f, 0.15f), token);
        await Wait.Seconds(0.4f, token);
        new AudioEvent(AudioType.WindowDailyStrikeItem).Launch();
        _ = SceneObject.PopIn(1, token);
        await Tween.Value(_leaf, 0, 90, HalfTurnTime, Turn, Ease.OutQuad, token);

        // The gold comes up as the face turns into sight, which is never seen bare, and its amount is written as it counts:
        // a zero on the face would read as no gold at all.
        ShowSide(isOpen: true);
        _labelPrize.Text = "";
        _ = _objectReward.PopIn(HalfTurnTime, token);
        // Goes back from 90 to 0 rather than on to 180, where the cosine would be negative and
        // mirror the open side.
        await Tween.Value(_leaf, 90, 0, HalfTurnTime, Turn, Ease.InSine, token);
        await _labelPrize.TweenCounter(0, Reward, 0.5f, Beats.TimesMask, token);
    }

    public ValueTask Check(CancellationToken token) => _objectCheck.PopIn(PopTime, token);

    /// <summary>
    /// Keeps exactly one side active.
    /// </summary>
    private void ShowSide(bool isOpen)
    {
        _containerOpen.SetActive(isOpen);
        _containerClosed.SetActive(!isOpen);
    }

    /// <summary>Turns the card about its upright axis; at 90 degrees it is seen edge-on.</summary>
    private void Turn(float degrees) => _leaf.Scale = new Vector2(float.CosPi(degrees / 180), 1);
}
