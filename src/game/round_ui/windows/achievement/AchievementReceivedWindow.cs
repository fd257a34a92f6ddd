using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>Announces that a number of cards of one grade have been made. It closes itself.</summary>
[Window(WindowItemType.Popup)]
public sealed partial class AchievementReceivedWindow : ScriptedWindow
{
    /// <summary>Seconds on screen.</summary>
    public const float DelayTime = 2f;

    protected override async ValueTask Play(IWindowArgs? args, CancellationToken token)
    {
        var (grade, count) = (AchievementReceivedWindowArg)args!;
        _imageCard.Picture = CardVisualRegistry.Instance.GetSprite(grade);
        _labelCount.Text = $"{count}";
        new AudioEvent(AudioType.WindowAchievementReceived).Launch();
        await Wait.Seconds(DelayTime, token);
        Close();
    }
}
