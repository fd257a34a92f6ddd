using Dak.Mardel.Round.UI;
using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>
/// Offers a prize for the first card of a high grade that the player ever makes. A grade counts as rewarded only with the
/// prize's own save, so a prize left untaken by a close is offered again when the grade is next made.
/// </summary>
public sealed class MissionsModule : RoundModule
{
    /// <summary>The grades rewarded, and those offered in this round.</summary>
    private readonly List<byte> _handledGrades = [];

    private readonly List<byte> _rewardedGrades = [];

    public void CheckMission(byte grade)
    {
        var missions = Context.GetGameConfig().Missions;
        if (!missions.Grades.Contains(grade) || _handledGrades.Contains(grade))
        {
            return;
        }

        _handledGrades.Add(grade);
        if (Context.IsTutorial)
        {
            // The tutorial's cards are not celebrated, and their grades are not offered afterwards either.
            Reward(grade);
            return;
        }

        var offer = new CardCreatedWindowArgs(grade, missions.CommonPrize, missions.ImprovedPrize)
        {
            BeforePayment = () => Reward(grade)
        };
        Context.GetRoundWindowPipeline().Add<CardCreatedWindow>(offer);
    }

    /// <summary>Changes memory only; the next write of the profile, the payment's own, takes it along.</summary>
    private void Reward(byte grade)
    {
        _rewardedGrades.Add(grade);
        Profile.Round.SaveMissionsGrade(_rewardedGrades);
    }

    protected override void OnLoad()
    {
        _rewardedGrades.AddRange(Profile.Round.MissionGrades);
        _handledGrades.AddRange(_rewardedGrades);
        Context.Observe<CardUpgradeEvent>(e => CheckMission(e.Grade));
    }
}
