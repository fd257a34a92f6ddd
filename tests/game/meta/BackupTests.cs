/*
 * Checks when the profile goes to the cloud and what it holds then, using a recording ICloudSave
 * in place of a service. Time is moved in steps just short of and just past the backup period, and
 * the recorded saves are counted. Forced backups come through an event and must not shift the
 * periodic ones.
 */
using Newtonsoft.Json;
using Qel.Services;

namespace Dak.Mardel.Tests.Meta;

public sealed class BackupTests
{
    private const int Day = 86_400;

    /// <summary>
    /// One recorder serves a whole test, so saves from before and after a restart add up in it.
    /// </summary>
    private readonly RecordingCloud _cloud = new();

    [Fact]
    public void The_profile_is_backed_up_at_the_first_sign_in_and_then_once_a_period_under_one_key()
    {
        using var game = Start();
        var (key, first) = Assert.Single(_cloud.Saves);
        Assert.Equal($"save_{first.UserData.Token}", key);
        // The stored copy already carries the time of its own backup, so the stamp has to be set
        // before the profile is serialized.
        Assert.Equal(game.Profile.User.CloudSaveTimestamp, first.UserData.CloudSaveTimestamp);

        game.Restart().Skip(Day - 60);
        Assert.Single(_cloud.Saves);

        game.Skip(60);
        Assert.Equal([key, key], _cloud.Saves.Select(save => save.Key));
    }

    [Fact]
    public void A_forced_backup_holds_the_profile_of_its_moment_and_leaves_the_period_alone()
    {
        using var game = Start();
        game.Skip(100);
        game.Profile.User.SetGold(7);

        new CloudForceSaveEvent().Launch();
        // This change comes before the upload but after the request, so it must not reach the
        // backup.
        game.Profile.User.SetGold(8);
        game.Run(1.9);
        Assert.Single(_cloud.Saves);

        game.Run(0.2);
        var (periodic, forced) = (_cloud.Saves[0].Profile.UserData, _cloud.Saves[1].Profile.UserData);
        // The equal stamps show that the forced backup did not move the start of the period.
        Assert.Equal((7, periodic.CloudSaveTimestamp), (forced.Gold, forced.CloudSaveTimestamp));
    }

    [Theory]
    [InlineData(CloudSaveFailure.RateLimited, false)]
    [InlineData(CloudSaveFailure.Validation, true)]
    public void A_refused_backup_waits_for_the_next_period(CloudSaveFailure failure, bool isLogged)
    {
        _cloud.Failure = failure;
        using var game = Start();

        // Half a period leaves room for an early retry, which would show as a second save.
        game.Skip(Day / 2);

        Assert.Single(_cloud.Saves);
        Assert.Equal(isLogged, game.Errors.Count > 0);
    }

    // Runs shorter than the period, each ended by a close, add up; no run on its own may make the first backup.
    [Fact]
    public void The_first_backup_of_a_new_player_waits_for_a_period_of_play_in_all_of_its_runs()
    {
        const int Period = 60;
        // The Start helper is not used, because its game backs up at the first sign-in.
        using var game = HeadlessGame.Start(new GameOptions
        {
            Config = config => config.Common.CloudSavePeriod = Period,
            Services = local => local with { CloudSave = _cloud },
        });
        for (var run = 0; run < 3; run++)
        {
            // Three rounds of 15 + 1 seconds make 48, short of 60; the last 15 bring the sum to
            // 63.
            game.Run(Period / 4);
            game.Restart().Run(1);
            Assert.Empty(_cloud.Saves);
        }

        game.Run(Period / 4);
        Assert.Single(_cloud.Saves);
    }

    private HeadlessGame Start() => MetaGame.Start(new GameOptions
    {
        Config = config => config.Common.CloudSavePeriod = Day,
        Services = local => local with { CloudSave = _cloud },
    });

    private sealed class RecordingCloud : ICloudSave
    {
        public List<(string Key, Profile Profile)> Saves { get; } = [];

        public CloudSaveFailure? Failure { get; set; }

        public ValueTask ForceSave(IReadOnlyDictionary<string, string> values)
        {
            // The attempt is recorded before the failure is thrown, so refused backups count too.
            // Deserializing gives a copy that later changes to the live profile cannot touch.
            Saves.AddRange(values.Select(entry => (entry.Key, JsonConvert.DeserializeObject<Profile>(entry.Value)!)));
            return Failure is { } failure ? throw new CloudSaveException(failure, "refused") : ValueTask.CompletedTask;
        }

        public ValueTask<IReadOnlyList<string?>> LoadAll() => new([]);
    }
}
