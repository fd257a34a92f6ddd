namespace Dak.Mardel.Round.Logic;

/// <summary>On a step, the points it brings; as a single component, the total so far.</summary>
public record struct RoundScoreComponent(int Score);

/// <summary>As a single component, the moves that the rules have carried out in the round, a resumed one's included.</summary>
public record struct RoundMovesComponent(int Count);

/// <summary>On a step: how many merges came before this one in its frame, and whether it was the last.</summary>
public record struct RoundComboComponent(int Combo, bool IsBest);

/// <summary>A count of stars. The round's star module keeps the real one, so no world holds this.</summary>
public record struct RoundStarComponent(int Stars);

/// <summary>Present while a pile is too high; a last chance takes it away again.</summary>
public struct RoundOverComponent;

/// <summary>Present for good once the goal has been reached.</summary>
public struct RoundFinishedComponent;
