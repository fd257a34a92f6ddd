using System.IO;
using System.Text;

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

    [Theory]
    [InlineData("""{"SupportEmail": "a@example.org", "SupportEmail": "b@example.org"}""", "b@example.org", false)]
    [InlineData("""{"SupportEmail": "a@example.org", "SupportEmail": null}""", "", true)]
    [InlineData("""{"SupportEmail": {}, "SupportEmail": "b@example.org",}""", "b@example.org", false)]
    [InlineData("""{"SupportEmail": "a@example.org", "SupportEmail": [], "SupportEmail": 7}""", "7", false)]
    public void A_member_given_twice_says_what_its_last_says(string text, string value, bool isFault)
    {
        File.WriteAllText(In("settings.json"), text);

        Restart();

        Assert.Equal((value, isFault), (Settings.Get("SupportEmail"), Settings.FindFault("SupportEmail") is not null));
    }

    public static TheoryData<string, bool, string, int, byte> Encodings() => new()
    {
        // Each: the file's encoding, whether it opens with a byte order mark, the value meant, and one byte of the value put
        // wrong: a byte that UTF-8 never holds, a lone surrogate in UTF-16, a number past the last character in UTF-32.
        { "utf-8", false, "caf\u00e9@\u00e9t\u00e9.example", 3, 0xE9 },
        { "utf-8", true, "\U0001F600@example.org", 0, 0xFF },
        { "utf-16", true, "\u00e9@example.org", 1, 0xD8 },
        { "utf-16BE", true, "\u00e9@example.org", 0, 0xDC },
        { "utf-32", true, "\U0001F600@example.org", 2, 0x11 },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void An_override_is_read_whole_in_its_encoding_or_not_at_all(
        string name, bool marked, string meant, int flawAt, byte flaw)
    {
        var encoding = Encoding.GetEncoding(name);
        var head = (marked ? "\uFEFF" : "") + "{\"SupportEmail\": \"";
        var bytes = encoding.GetBytes(head + meant + "\"}");
        File.WriteAllBytes(In("settings.json"), bytes);
        Restart();
        Assert.Equal((meant, null), (Settings.Get("SupportEmail"), Settings.FindFault("Encryption")));

        bytes[encoding.GetByteCount(head) + flawAt] = flaw;
        File.WriteAllBytes(In("settings.json"), bytes);
        Restart();

        Assert.Equal("", Settings.Get("SupportEmail"));
        Assert.Contains("not text", Settings.FindFault("Encryption"), StringComparison.Ordinal);
    }

    /// <summary>
    /// The progress that the game goes on saving after the folder went is stored under the key that the override names: had
    /// the override not come back with the rest, the next start would have read that progress as damage.
    /// </summary>
    [Fact]
    public void An_override_that_goes_while_the_game_runs_is_put_back_as_it_was_read()
    {
        var bytes = Encoding.Unicode.GetBytes("\uFEFF{\"Encryption\": \"0123456789abcdef\", // the player's own\n}");
        File.WriteAllBytes(In("settings.json"), bytes);
        Restart();
        Assert.Equal("0123456789abcdef", Settings.Get("Encryption"));

        File.Delete(In("settings.json"));
        DataFolder.WriteAgainWhatWent(lookNow: true);

        Assert.Equal(bytes, File.ReadAllBytes(In("settings.json")));
    }

    [Fact]
    public void A_folder_in_place_of_the_override_counts_as_one_that_cannot_be_read()
    {
        Directory.CreateDirectory(In("settings.json"));

        Restart();

        Assert.NotNull(Settings.FindFault("Encryption"));
    }
}
