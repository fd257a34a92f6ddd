using System.IO;
using Qel.Plenth.Client;

namespace Qel.Tests;

public sealed class LocalStorageTests : ClientTest
{
    private const string Key = "0123456789ABCDEF0123456789ABCDEF";
    private const string PlainText = """{"Gold":42}""";

    // What "openssl enc -aes-256-cbc" makes of the plain text under that key and a zero IV.
    private const string CipherText = "Rr/KZlDgX7ZQWl4UVt0GMA==";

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

    [Fact]
    public void Each_unreadable_value_is_kept_once_under_a_sibling_key()
    {
        foreach (var damaged in new[] { "garbage", "garbage", "{\"Gold\":" })
        {
            Preferences.SetString("purse", damaged);
            Loaded(Key).Save(force: true);
        }

        Assert.Equal("garbage", Preferences.GetString("purse_unreadable"));
        Assert.Equal("{\"Gold\":", Preferences.GetString("purse_unreadable_2"));
        Assert.StartsWith("cant load encrypted save ", Logged.Errors[0]);
    }

    private static LocalStorage<Purse> Loaded(string? key)
    {
        var storage = new LocalStorage<Purse>("purse", key);
        storage.Load();
        return storage;
    }

    private sealed class Purse
    {
        public int Gold { get; set; }
    }
}
