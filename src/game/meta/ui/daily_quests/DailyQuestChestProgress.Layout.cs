/*
 * Places the chests, the bar, its separators and the token icon in one group. A chest and its
 * separator share an index, and StopX gives both the same x, so each chest stands over its own
 * stop.
 */
namespace Dak.Mardel.UI;

public sealed partial class DailyQuestChestProgress
{
    /// <summary>
    /// The bar's left end. The bar itself is placed by its center, at -500 + 940 / 2 = -30.
    /// </summary>
    private const float BarLeft = -500;
    private const float BarWidth = 940;
    private const float BarY = -150;

    /// <summary>The chests along the bar, one for each price and reward.</summary>
    public const int ChestCount = 3;

    private readonly DailyQuestChest[] _chests = [.. Enumerable.Range(0, ChestCount).Select(index => new DailyQuestChest(index))];
    private readonly DailyQuestSeparator[] _separators =
        [.. Enumerable.Range(0, ChestCount).Select(_ => new DailyQuestSeparator())];
    private Slider _slider = null!;
    private SceneObject _sliderEffect = null!;

    /// <summary>Where the tokens of a claimed quest land.</summary>
    public SceneObject AnchorToken { get; private set; } = null!;

    public SceneObject Build() => Skin.Group(Skin.ContentWidth, 440,
    [
        .. _chests.Select((chest, i) => chest.Build().At(StopX(i), 70)),
        Skin.ProgressBar(out _slider, out _, out _sliderEffect, height: 60)
            .Sized(BarWidth, 60).At(BarLeft + (BarWidth / 2), BarY),
        .. _separators.Select((separator, i) => separator.Build().At(StopX(i), BarY)),
        AnchorToken = Skin.Icon(Pictures.Token, 140).At(BarLeft, BarY),
    ]).With(this);

    /// <summary>
    /// The stops divide the bar evenly, with the last at its right end: for three chests, about
    /// -187, 127 and 440.
    /// </summary>
    private float StopX(int index) => BarLeft + (BarWidth * (index + 1) / _chests.Length);
}
