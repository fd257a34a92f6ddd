using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>A merge has scored, and its value is on its way to the counter.</summary>
public sealed class CardScoreEvent(int score) : Event
{
    public int Score => score;
}
