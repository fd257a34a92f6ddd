/*
 * Checks the client's links to its platform on a headless host: invitation links, the clipboard,
 * the device id and debug colours. xUnit builds the class anew for each test case, so each gets
 * its own host, which Dispose takes down afterwards.
 */
using Qel.Client;
using Qel.Plenth.Client;

namespace Qel.Tests;

public sealed class PlatformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The code has to run to the end of the link, so a further parameter or a second "invite="
    /// yields an empty string. Its letter case is kept.
    /// </summary>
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
        new IntentDataModule().InvokeShare("app://open?invite=K7RD2X");
        Assert.Equal("app://open?invite=K7RD2X", _host.Platform.Clipboard);
    }

    [Fact]
    public void A_device_without_a_real_id_keeps_a_generated_one_across_restarts()
    {
        var id = DeviceId.Value;
        Assert.Matches("^[A-Za-z0-9]{32}$", id);

        _host.PowerCycle(kill: true);
        // A reported id made up of zeros counts as none, so the stored one is returned, whereas
        // "real" takes its place.
        DeviceId.Reported = "00000000000000000000000000000000";
        Assert.Equal(id, DeviceId.Value);

        DeviceId.Reported = "real";
        Assert.Equal("real", DeviceId.Value);
    }

    [Fact]
    public void A_debug_colour_is_the_same_from_bytes_and_from_fractions()
    {
        var red = new Plenth.Color(255, 0, 0, 255);

        // The set shrinks to one entry only if equality and hash code both agree, including for -0
        // and 0, which differ in their bits.
        Assert.Single(new HashSet<Plenth.Color> { red, new(1f, -0f, 0f, 1f), new(Color.Hex(0xFF0000)) });
        Assert.Equal("(1.000, 0.000, 0.000, 1.000)", red.ToString());
    }
}
