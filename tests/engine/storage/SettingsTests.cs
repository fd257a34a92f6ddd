using System.IO;

namespace Qel.Engine.Tests;

public sealed class SettingsTests : StorageTest
{
    [Fact]
    public void The_data_folder_overrides_only_the_members_it_names()
    {
        var builtIn = Settings.Get("Encryption");
        File.WriteAllText(In("settings.json"), """{"Environment": "development", "Encryption": null,}""");

        Restart();

        Assert.Equal(("development", builtIn), (Settings.Get("Environment"), Settings.Get("Encryption")));
    }

    [Theory]
    [InlineData("""{"Environment": "development", "Encryption": tSECRET}""")]
    [InlineData("\"SECRET\"")]
    public void A_garbled_override_is_ignored_and_logged_without_its_content(string text)
    {
        var builtIn = Settings.Get("Environment");
        File.WriteAllText(In("settings.json"), text);

        Restart();

        Assert.Equal(builtIn, Settings.Get("Environment"));
        Assert.DoesNotContain("SECRET", Assert.Single(Messages));
    }

    [Fact]
    public void A_folder_in_place_of_the_override_counts_as_one_that_cannot_be_read()
    {
        Directory.CreateDirectory(In("settings.json"));

        Restart();

        Assert.NotNull(Settings.FindFault("Encryption"));
    }
}
