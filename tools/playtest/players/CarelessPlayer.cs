namespace Playtest;

/// <summary>Makes any legal move, each as likely as the next.</summary>
public sealed class CarelessPlayer(int seed) : IPlayer
{
    private readonly System.Random _random = new(seed);

    public PileMove? Choose(byte[][] piles)
    {
        var options = new Outlook(piles).Options().ToList();
        return options is [] ? null : options[_random.Next(options.Count)].Move;
    }
}
