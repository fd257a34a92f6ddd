using Dak.Mardel.Round.UI;
using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>Offers a prize for the first card of a high grade that the player ever makes.</summary>
public sealed class MissionsModule : RoundModule
{
    private readonly List<byte> _handledGrades = [];

    public void CheckMission(byte grade)
    {
        var missions = Context.GetGameConfig().Missions;
        if (!missions.Grades.Contains(grade) || _handledGrades.Contains(grade))
        {
            return;
        }

        _handledGrades.Add(grade);
        Save();
        if (!Context.IsTutorial)
        {
            Context.GetRoundWindowPipeline()
                .Add<CardCreatedWindow>(new CardCreatedWindowArgs(grade, missions.CommonPrize, missions.ImprovedPrize));
        }
    }

    /// <summary>Changes memory only; the next write of the profile takes it along.</summary>
    public void Save() => Profile.Round.SaveMissionsGrade(_handledGrades);

    protected override void OnLoad()
    {
        _handledGrades.AddRange(Profile.Round.MissionGrades);
        Context.Observe<CardUpgradeEvent>(e => CheckMission(e.Grade));
    }
}
