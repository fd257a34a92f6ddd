namespace Dak.Mardel.Round;

/// <summary>Ends the round: takes the field down, leads through the end windows and starts the next round.</summary>
public sealed class RoundOverModule : RoundModule
{
    /// <summary>True once the end is decided. From then on the round is not saved and its cards take no presses.</summary>
    public bool IsRoundFinished { get; private set; }

    /// <summary>Only the first call counts.</summary>
    public void Process(bool isRoundCompleted)
    {
        if (IsRoundFinished)
        {
            return;
        }

        IsRoundFinished = true;
        Profile.Round.Reset();
    }
}
