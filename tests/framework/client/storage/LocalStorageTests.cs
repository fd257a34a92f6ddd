/*
 * Checks that a small model kept under the "purse" key of the preferences survives saving,
 * encryption, damage and restarts. Loaded opens a storage the way most tests need it, and a second
 * storage on the same key proves what was really stored. Where the file matters, the tests force a
 * save, change the file or the values, and restart the host so that the preferences are read
 * again.
 */
using System.IO;
using Qel.Plenth.Client;

namespace Qel.Tests;

public sealed class LocalStorageTests : ClientTest
{
    private const string Key = "0123456789ABCDEF0123456789ABCDEF";
    private const string PlainText = """{"Gold":42}""";

    // What "openssl enc -aes-256-cbc" makes of the plain text under that key and a zero IV.
    private const string CipherText = "Rr/KZlDgX7ZQWl4UVt0GMA==";

    /// <summary>
    /// A missing key and a key that cannot be used both lead to plain JSON instead of a failure.
    /// The second Loaded reads the value back from the preferences in memory.
    /// </summary>
    [Theory]
    [InlineData(Key, CipherText)]
    [InlineData(null, PlainText)]
    [InlineData("not a valid key", PlainText)]
    public void A_model_is_stored_encrypted_when_it_can_be_and_comes_back(string? key, string stored)
    {
        var storage = Loaded(key);
        storage.Model.Gold = 42;

        storage.Save(force: false);

        Assert.Equal(stored, Preferences.GetString("purse"));
        Assert.Equal(42, Loaded(key).Model.Gold);
    }

    /// <summary>
    /// An unforced save changes only the preferences in memory, so the file does not exist until
    /// the forced one.
    /// </summary>
    [Fact]
    public void Only_a_forced_save_goes_to_disk_at_once()
    {
        var storage = Loaded(Key);

        storage.Save(force: false);
        Assert.False(File.Exists(DataFolder.Combine("preferences.json")));
        storage.Save(force: true);
        Assert.Contains("purse", File.ReadAllText(DataFolder.Combine("preferences.json")));
    }

    [Fact]
    public void Plain_json_loads_into_an_encrypted_storage()
    {
        Preferences.SetString("purse", PlainText);

        Assert.Equal(42, Loaded(Key).Model.Gold);
        Assert.Empty(Logged.Errors);
    }

    /// <summary>
    /// The values fail at different stages: text that is no model, a number where a string belongs,
    /// a Gold of the wrong type, a Gold beyond the range of int and JSON that breaks off. The
    /// parameter is an object so that 12345 enters the file as a bare number.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData(12345)]
    [InlineData("{\"Gold\":\"lots\"}")]
    [InlineData("{\"Gold\":1e12}")]
    [InlineData("{\"Gold\":")]
    public void A_damaged_value_gives_way_to_the_newest_earlier_copy_and_is_kept_in_a_file_of_its_own(object damage)
    {
        // Two forced saves leave Gold 2 in the main file and Gold 1 in the earlier copy, so the
        // recovery below has to give 1.
        foreach (var gold in new[] { 1, 2 })
        {
            var storage = Loaded(Key);
            storage.Model.Gold = gold;
            storage.Save(force: true);
        }

        var damaged = File.ReadAllText(Main).Replace($"\"{Preferences.GetString("purse")}\"", Json(damage));
        File.WriteAllText(Main, damaged);
        // The restart must follow the write, because the preferences still hold the undamaged
        // value in memory.
        Host.PowerCycle(kill: true);

        var recovered = new LocalStorage<Purse>("purse", Key);
        // Done by hand rather than through Loaded, which discards the result of Load. The judge
        // has to be in place before Load, so that the copies can be told apart by whether they fit
        // the model.
        Preferences.JudgeValues(recovered.IsOfKind);
        Assert.Equal(StoredModel.EarlierCopy, recovered.Load());
        Assert.Equal(1, recovered.Model.Gold);
        recovered.Save(force: true);

        Assert.Equal(damaged, File.ReadAllText(Main + ".damaged-1"));
        Assert.DoesNotContain(Json(damage), File.ReadAllText(Main));
        // After the repair a further start reads the main file normally, without falling back
        // again.
        Host.PowerCycle(kill: true);
        var again = new LocalStorage<Purse>("purse", Key);
        Assert.Equal((StoredModel.Read, 1), (again.Load(), again.Model.Gold));
    }

    /// <summary>
    /// The save moves the old entries out although "purse" itself has no value yet.
    /// </summary>
    [Fact]
    public void Values_set_aside_by_earlier_releases_leave_the_preferences_for_a_file_of_their_own()
    {
        Preferences.SetString("purse_unreadable", "garbage");
        Preferences.SetString("purse_unreadable_2", new string('x', 1000));
        Preferences.Save();
        Host.PowerCycle(kill: true);

        Loaded(Key).Save(force: true);

        var kept = File.ReadAllText(Main + ".damaged-1");
        Assert.Contains("garbage", kept);
        Assert.DoesNotContain("unreadable", File.ReadAllText(Main));
    }

    /// <summary>
    /// A single save leaves no earlier copy to fall back on, so Gold is at its default of 0.
    /// </summary>
    [Fact]
    public void With_no_copy_that_reads_the_model_is_new_and_the_load_says_so()
    {
        Preferences.SetString("purse", "garbage");
        Preferences.Save();
        Host.PowerCycle(kill: true);

        var storage = new LocalStorage<Purse>("purse", Key);
        Assert.Equal((StoredModel.Unreadable, 0), (storage.Load(), storage.Model.Gold));
        Assert.Contains(Logged.Errors, error => error.StartsWith("cant load encrypted save ", StringComparison.Ordinal));
    }

    private static string Main => DataFolder.Combine("preferences.json");

    /// <summary>
    /// Gives the token as it stands in the file: "garbage" gets its quotes, 12345 stays bare.
    /// </summary>
    private static string Json(object value) => System.Text.Json.JsonSerializer.Serialize(value);

    private static LocalStorage<Purse> Loaded(string? key)
    {
        var storage = new LocalStorage<Purse>("purse", key);
        Preferences.JudgeValues(storage.IsOfKind);
        storage.Load();
        return storage;
    }

    private sealed class Purse
    {
        public int Gold { get; set; }
    }
}
