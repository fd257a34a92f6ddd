/*
 * Checks which addresses Application.OpenUrl hands to the system, using a recording platform in
 * its place.
 */
using Playtest;

namespace Qel.Engine.Tests;

public sealed class ApplicationTests
{
    [Theory]
    [InlineData("https://example.org/a b", "https://example.org/a%20b")]
    [InlineData("mailto:help@example.org?subject=Hi&body=A%0AB", "mailto:help@example.org?subject=Hi&body=A%0AB")]
    [InlineData("", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("/bin/sh", null)]
    [InlineData("--help", null)]
    [InlineData("javascript:alert(1)", null)]
    public void Only_web_and_mail_addresses_reach_the_system(string url, string? opened)
    {
        var platform = RecordingPlatform.Install();

        Application.OpenUrl(url);

        // Nothing opened gives null, which is what refused addresses expect; more than one opening
        // throws and fails the test too.
        Assert.Equal(opened, platform.OpenedUrls.SingleOrDefault());
    }
}
