using Qel.Client;
using Qel.Plenth.Client;

namespace Qel.Tests;

public sealed class PlatformTests : IDisposable
{
    public void Dispose() => StaticState.Reset();

    [Theory]
    [InlineData("app://open?invite=K7RD2X", "K7RD2X")]
    [InlineData("invite=k7rd2x", "k7rd2x")]
    [InlineData("app://open?invite=K7RD2X&from=mail", "")]
    [InlineData("invite=K7RD2Xinvite=K7RD2X", "")]
    [InlineData("K7RD2X", "")]
    [InlineData(null, "")]
    public void An_invitation_code_must_end_the_link_and_is_given_until_handled(string? link, string expected)
    {
        var module = new IntentDataModule(link);
        Assert.Equal(expected, module.GetFriendInvitingHash());

        module.SetHashProcessed(expected);
        Assert.Empty(module.GetFriendInvitingHash());
    }

    [Fact]
    public void A_shared_link_goes_to_the_clipboard()
    {
        var platform = RecordingPlatform.Install();
        new IntentDataModule().InvokeShare("app://open?invite=K7RD2X");
        Assert.Equal("app://open?invite=K7RD2X", platform.Clipboard);
    }

    [Fact]
    public void A_device_without_a_real_id_keeps_a_generated_one_across_restarts()
    {
        using var folder = new TemporaryDataFolder();
        var id = DeviceId.Value;
        Assert.Matches("^[A-Za-z0-9]{32}$", id);

        folder.Restart();
        DeviceId.Reported = "00000000000000000000000000000000";
        Assert.Equal(id, DeviceId.Value);

        DeviceId.Reported = "real";
        Assert.Equal("real", DeviceId.Value);
    }
}
