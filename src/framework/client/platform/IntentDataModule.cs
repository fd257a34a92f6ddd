using Qel.Client;

namespace Qel.Plenth.Client;

/// <summary>Invitations: reads the code from the link that the game was started with, and shares links.</summary>
/// <param name="launchData">The link or argument the game was started with, if any.</param>
public sealed class IntentDataModule(string? launchData) : IClientContextModule
{
    private readonly HashSet<string> _processedInviteHashed = [];

    public IntentDataModule()
        : this(null)
    {
    }

    public List<CustomHandlerDispatcher.HandlerInfo> Handlers => [];

    /// <summary>The code that ends the link after "invite="; empty when there is none or it was handled in this run.</summary>
    public string GetFriendInvitingHash() =>
        launchData?.Split("invite=") is [_, var code] && IdentificatorHash.IsValid(code) && !_processedInviteHashed.Contains(code)
            ? code
            : "";

    public void SetHashProcessed(string hash) => _processedInviteHashed.Add(hash);

    /// <summary>The desktop has no share sheet, so the link goes to the clipboard.</summary>
    public void InvokeShare(string link) => Application.Clipboard = link;
}
