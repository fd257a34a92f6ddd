using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>Score has taken off; it lands after <see cref="Delay"/> seconds.</summary>
public sealed class AddScoreEvent(int score, float delay) : Event
{
    public int Score => score;

    public float Delay => delay;
}
