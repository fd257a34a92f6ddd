using Qel.Client;

namespace Dak.Mardel;

/// <summary>
/// Gold has taken off; it begins to land after <see cref="Delay"/> seconds and has landed <see cref="Landing"/> seconds later,
/// over which the counter counts it up.
/// </summary>
public sealed class AddGoldEvent(int gold, float delay, float landing = AddGoldEvent.CountUpTime) : Event
{
    /// <summary>The seconds of a count-up for gold that comes without a flight of its own to follow.</summary>
    public const float CountUpTime = 1;

    public int Gold => gold;

    public float Delay => delay;

    public float Landing => landing;
}
