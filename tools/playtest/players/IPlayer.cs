namespace Playtest;

/// <summary>A way of choosing moves, from nothing but what a person would see.</summary>
public interface IPlayer
{
    /// <param name="piles">The grades of each pile from its base.</param>
    /// <returns>A move that the game accepts, or null when there is none.</returns>
    PileMove? Choose(byte[][] piles);
}
