using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>Lays out the week of the daily strike, turns today's card over and has its gold paid. It closes itself.</summary>
[Window(WindowItemType.Popup)]
public sealed partial class DailyRewardWindow : ScriptedWindow
{
    /// <summary>The cards of the week, one for each day's reward.</summary>
    public const int Days = 7;
    private const float CardLag = 0.1f;

    protected override async ValueTask Play(IWindowArgs? args, CancellationToken token)
    {
        var day = ((DailyRewardWindowArgs)args!).StrikeIndex;
        var rewards = Context.GetGameConfig().DailyStrike.Rewards;
        var hasReward = day >= 0 && day < rewards.Count;
        Setup(rewards);
        Log.Assert(hasReward, $"day is incorrect ( >= 0 && < {rewards.Count} ) != {day}");

        await Wait.Seconds(0.3f, token);
        await Wait.All(Math.Min(rewards.Count, _items.Count), index => _items[index].Show(index * CardLag, day, token));
        if (hasReward)
        {
            await Pay(_items.ElementAtOrDefault(day), rewards[day], token);
        }

        await Wait.Seconds(0.4f, token);
        Close();
    }

    private void Setup(List<int> rewards)
    {
        Log.Assert(rewards.Count == Days, "daily reward count have to be == 7");
        Log.Assert(_items.Count == Days, "daily items count have to be == 7");
        foreach (var (index, item) in _items.Index())
        {
            item.Setup(index, rewards.ElementAtOrDefault(index));
        }
    }

    /// <summary>A day beyond the week has no card to turn, but is paid all the same.</summary>
    private async ValueTask Pay(DailyRewardWindowItem? today, int reward, CancellationToken token)
    {
        await Wait.Seconds(0.2f, token);
        await (today?.Open(token) ?? ValueTask.CompletedTask);
        await Wait.Seconds(0.4f, token);
        await UIModule.ShowAndWait<GoldRewardWindow>(new GoldRewardWindowArgs(reward), token);
        await (today?.Check(token) ?? ValueTask.CompletedTask);
    }
}
