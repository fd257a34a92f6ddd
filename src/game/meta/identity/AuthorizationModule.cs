using Qel.Client;

namespace Dak.Mardel;

/// <summary>The player's name. The one in the profile leads, and the backend's follows it.</summary>
public sealed class AuthorizationModule : IClientContextModule
{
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

    /// <summary>Replaces a blank name by a random one.</summary>
    public void ValidateName()
    {
        if (string.IsNullOrWhiteSpace(UserName))
        {
            _profile.User.SetUserName($"Player_{Random.Instance.Range(100_000, 9_999_999)}");
        }
    }

    private void PushName() => _services.ChangeName(UserName).Forget();
}
