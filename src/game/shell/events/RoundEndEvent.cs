using Qel.Client;

namespace Dak.Mardel;

/// <summary>A round is over, won or lost.</summary>
public sealed class RoundEndEvent(bool isRestart) : Event
{
    /// <summary>Whether the player gave the round up for a new game.</summary>
    public bool IsRestart => isRestart;
}
