/*
 * Keeps one anonymous account in a file and in memory. SignInAnonymously reads the stored account
 * or makes one, and must finish before the identifier or name is read or changed. The internal
 * properties give other local services the same values without the wait of a frame.
 */
using System.Security.Cryptography;

namespace Qel.Services;

/// <summary>One account for each data folder, made at the first sign-in.</summary>
public sealed class LocalSignIn : ISignIn
{
    private const string FileName = "account.json";
    private const string GeneratedName = "Player";

    private Account? _account;

    internal string PlayerId => SignedIn.Id;

    internal string PlayerName => $"{SignedIn.Name}#{SignedIn.Tag}";

    private Account SignedIn => _account ?? throw new InvalidOperationException("Nobody is signed in.");

    public ValueTask Initialize() => Wait.NextFrame();

    public async ValueTask SignInAnonymously()
    {
        await Wait.NextFrame();
        // A missing account and one with a null or empty identifier both fail this pattern, and a
        // new account is stored in its place.
        if (ServiceFile.Read<Account>(FileName) is { Id.Length: > 0 } stored)
        {
            _account = stored;
        }
        else
        {
            // Not the engine's random numbers: two folders started from one seed are still two players.
            Store(new Account(Guid.NewGuid().ToString("N"), GeneratedName, RandomNumberGenerator.GetInt32(1000, 10000)));
        }
    }

    public async ValueTask<string> GetPlayerId()
    {
        await Wait.NextFrame();
        return PlayerId;
    }

    public async ValueTask<string> GetPlayerName()
    {
        await Wait.NextFrame();
        return PlayerName;
    }

    public async ValueTask UpdatePlayerName(string name)
    {
        await Wait.NextFrame();
        // Only the name changes; the identifier and the tag stay, so "Player#1234" becomes
        // "Ann#1234".
        Store(SignedIn with { Name = name });
    }

    private void Store(Account account)
    {
        ServiceFile.Write(FileName, account);
        _account = account;
    }

    /// <summary>
    /// A new tag is drawn from 1000 to 9999, as the upper bound is exclusive, so it has four
    /// digits.
    /// </summary>
    private sealed record Account(string Id, string Name, int Tag);
}
