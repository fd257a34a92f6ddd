using System.Globalization;
using System.Text;
using Qel.Client;

namespace Dak.Mardel;

/// <summary>The player's name. The one in the profile leads, and the backend's follows it.</summary>
public sealed class AuthorizationModule : IClientContextModule
{
    /// <summary>
    /// The longest name that the game gives, in UTF-16 units: a random one, "Player_" and seven digits. One typed in the name
    /// field is shorter still.
    /// </summary>
    private const int LongestName = 14;

    private ProfileModule _profile = null!;
    private CensorModule _censorModule = null!;
    private ServicesAuthorizationModule _services = null!;

    public string UserName => _profile.User.UserName ?? "";

    public void Initialize(IClientContext context)
    {
        _profile = context.GetProfile();
        _censorModule = context.RequireModule<CensorModule>();
        _services = context.RequireModule<ServicesAuthorizationModule>();
        context.Observe<UserAuthorizedEvent>(_ => PushName());
    }

    public ValueTask Load()
    {
        ValidateName();
        return ValueTask.CompletedTask;
    }

    public void ChangeName(string name)
    {
        _profile.User.SetUserName(_censorModule.Censor(name));
        ValidateName();
        PushName();
        new NameChangedEvent().Launch();
    }

    /// <summary>
    /// Replaces a blank name by a random one. A stored name that the game could not have given is kept as far as it could:
    /// without its control characters, which the name field never takes and which break the one line of the windows that show
    /// it, and cut at the longest name given, as a longer one runs out of them.
    /// </summary>
    public void ValidateName()
    {
        if (AsGiven(UserName) is var given && given != UserName)
        {
            _profile.User.SetUserName(given);
        }

        if (string.IsNullOrWhiteSpace(UserName))
        {
            _profile.User.SetUserName($"Player_{Random.Instance.Range(100_000, 9_999_999)}");
        }
    }

    /// <summary>The name without control characters, and of whole letters up to <see cref="LongestName"/>.</summary>
    private static string AsGiven(string name)
    {
        var kept = string.Concat(name.EnumerateRunes().Where(rune => !Rune.IsControl(rune)));
        var end = 0;
        for (var letters = StringInfo.GetTextElementEnumerator(kept); letters.MoveNext();)
        {
            var next = letters.ElementIndex + letters.GetTextElement().Length;
            if (next > LongestName)
            {
                break;
            }

            end = next;
        }

        return kept[..end];
    }

    private void PushName() => _services.ChangeName(UserName).Forget();
}
