using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.UI;

/// <summary>The bar along which the day's chests stand. Each claimed quest fills it as far as the next one.</summary>
public sealed partial class DailyQuestChestProgress : Behaviour
{
    private const float FillTime = 1;
    private const float OpenDelay = 0.8f;

    private DailyQuestsModule _quests = null!;

    /// <summary>How many of the chests have both a price and a reward.</summary>
    private int _chestCount;

    public void Setup(Window window, DailyQuestsModule quests)
    {
        _quests = quests;
        var config = window.Context.GetGameConfig().DailyQuest;
        if (_chests.Length != config.ChestPrice.Count)
        {
            Log.Error($"chest object count ({_chests.Length}) != config chest count ({config.ChestPrice.Count})");
        }

        if (_chests.Length != config.ChestReward.Count)
        {
            Log.Error($"chest object count ({_chests.Length}) != config rewards count ({config.ChestReward.Count})");
        }

        _chestCount = Math.Min(_chests.Length, Math.Min(config.ChestPrice.Count, config.ChestReward.Count));
        for (var i = 0; i < _chestCount; i++)
        {
            _chests[i].Setup(config.ChestReward[i], window, quests);
            _separators[i].Setup(config.ChestPrice[i], quests.GetChestFactor() * (i + 1), _slider);
        }
    }

    public void ReDraw()
    {
        _slider.Value = _quests.GetChestProgress();
        for (var i = 0; i < _chestCount; i++)
        {
            _chests[i].ReDraw();
        }
    }

    /// <summary>Fills one step and opens the chest that stands there.</summary>
    /// <param name="recordQuest">Runs as the chest pays; without waiting for that when there is no chest left.</param>
    /// <param name="token">Ends the show.</param>
    public async ValueTask Commit(Action recordQuest, CancellationToken token)
    {
        var next = _quests.GetNextChest();
        Fill(_quests.GetChestFactor() + _quests.GetChestProgress(), token).Forget();
        await Wait.Seconds(OpenDelay, token);
        if (next < _chestCount && !_quests.IsChestReceived(next))
        {
            await _chests[next].Open(recordQuest, token);
        }
        else
        {
            recordQuest();
        }
    }

    protected override void OnEnable() => _sliderEffect.SetActive(false);

    private async ValueTask Fill(float target, CancellationToken token)
    {
        SwitchFilling(true);
        await _slider.ValueTo(target, FillTime, Ease.InOutSine, token).AsValueTask().IgnoreCancellation();
        SwitchFilling(false);
    }

    private void SwitchFilling(bool isOn)
    {
        _sliderEffect.SetActive(isOn);
        new AudioEvent(AudioType.SoundUISliderFill, isLoop: true).Launch();
    }
}
