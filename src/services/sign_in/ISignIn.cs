namespace Qel.Services;

/// <summary>The player's anonymous account at the backend. Every operation reports failure by an exception.</summary>
public interface ISignIn
{
    ValueTask Initialize();

    ValueTask SignInAnonymously();

    ValueTask<string> GetPlayerId();

    /// <summary>The name with the backend's "#digits" suffix. One is made up for a player who has none.</summary>
    ValueTask<string> GetPlayerName();

    /// <param name="name">Without a suffix.</param>
    ValueTask UpdatePlayerName(string name);
}
