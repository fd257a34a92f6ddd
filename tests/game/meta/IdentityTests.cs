/*
 * Checks the player's name from its entry to the sign-in service, and the censor that it passes
 * through. The name tests start a game, change or store a name and compare what
 * AuthorizationModule shows with what the service holds, also after a restart or a failed sign-in.
 * The censor tests need no game: they feed a CensorModule a small list, or load the built-in ones,
 * and compare its output.
 */
using System.Text.RegularExpressions;
using CsCheck;
using Qel.Services;

namespace Dak.Mardel.Tests.Meta;

public sealed class IdentityTests
{
    [Fact]
    public void A_name_is_never_blank_is_censored_and_reaches_the_same_account_in_every_run()
    {
        using var game = MetaGame.Start();
        var names = game.Module<AuthorizationModule>();
        var id = game.Module<ServicesAuthorizationModule>().UserId;
        Assert.Matches(@"^Player_\d{6,7}$", names.UserName);

        names.ChangeName("   ");
        // A blank name gives way to a generated one, so the earlier pattern holds again.
        Assert.Matches(@"^Player_\d{6,7}$", names.UserName);

        names.ChangeName("Zoë #1 Shit");
        // The frames before the restart let the service take the name, and those after it let the
        // new run sign in.
        game.Settle().Restart().Settle();

        Assert.Equal("Zoë #1 *", game.Module<AuthorizationModule>().UserName);
        Assert.Matches(@"^Zoë #1 \*#\d+$", game.Await(GameServices.Current.SignIn.GetPlayerName()));
        Assert.Equal(id, game.Module<ServicesAuthorizationModule>().UserId);
    }

    /// <summary>
    /// A stored name that the game could not have given, drawn from letters, emoji, combining marks, right-to-left text,
    /// control characters and long runs of them: what is shown keeps what it can and is one the game gives.
    /// </summary>
    [Fact]
    public void A_stored_name_that_no_play_gives_is_kept_as_far_as_a_given_one_can_be()
    {
        string[] pieces =
        [
            "Zoë", "A", "\U0001F600", "e\u0301\u0301", "\u05D0\u05D1", "\u202E", "\n", "\r\n", "\t", "\u0000", "\u001B[31m",
            "\u0085", " "
        ];
        // A name is 1 to 40 pieces. Draws above 1900 of 2000, about one in twenty, repeat it 3802
        // to 4000 times to make the long runs.
        var names = Gen.Int[0, pieces.Length - 1].Array[1, 40]
            .Select(drawn => string.Concat(drawn.Select(piece => pieces[piece])))
            .Select(
                Gen.Int[1, 2000], (name, repeat) => repeat > 1900 ? string.Concat(Enumerable.Repeat(name, repeat * 2)) : name);
        // Services are reached through the static GameServices.Current, so the samples share one
        // thread and their games do not overlap.
        names.Sample(name =>
        {
            using var game = MetaGame.Start(new GameOptions { Profile = profile => profile.UserData.Name = name });
            var shown = game.Module<AuthorizationModule>().UserName;
            var printable = string.Concat(name.EnumerateRunes().Where(rune => !System.Text.Rune.IsControl(rune)));

            // The limit counts UTF-16 units, and the longest generated name, Player_ with seven
            // digits, just fills it.
            Assert.InRange(shown.Length, 1, 14);
            Assert.DoesNotContain(shown, char.IsControl);
            // EnumerateRunes turns half a surrogate pair into a replacement character, so equality
            // shows that no emoji was cut in two.
            Assert.Equal(shown, string.Concat(shown.EnumerateRunes()));
            Assert.True(
                printable.StartsWith(shown, StringComparison.Ordinal) || Regex.IsMatch(shown, @"^Player_\d{6,7}$"), shown);
            // A name that already keeps the rules must come back whole; without this, a generated
            // name would pass for it too.
            if (name.Length <= 14 && !name.Any(char.IsControl) && !string.IsNullOrWhiteSpace(name))
            {
                Assert.Equal(name, shown);
            }
        }, iter: 24, threads: 1);
    }

    [Fact]
    public void A_failed_sign_in_is_tried_again_after_twenty_seconds_and_then_takes_the_name_along()
    {
        ServiceSet local = null!;
        // The working services are kept in local, while the game gets a copy whose sign-in fails.
        using var game = MetaGame.Start(
            new GameOptions { Services = services => (local = services) with { SignIn = new FailingService() } });
        var signIn = game.Module<ServicesAuthorizationModule>();
        game.Module<AuthorizationModule>().ChangeName("Ada");
        // The next attempt finds the working sign-in here. The name was changed before that, so it
        // has to be carried over when the sign-in succeeds.
        GameServices.Current = local;

        game.Skip(14);
        Assert.False(signIn.IsInitialized);

        game.Skip(6);
        Assert.StartsWith("Ada#", game.Await(local.SignIn.GetPlayerName()));
        Assert.Equal(["auth: initialization failed"], game.Errors);
    }

    /// <summary>
    /// Case is ignored and each match becomes one star. The text before a # keeps its trailing
    /// space, so "bad " takes the first word and the gap, but not the last word. The line ab
    /// censors nothing, nor does a line that is only a comment. At (((, which is no valid regular
    /// expression, the patterns before it stay in force and the one after it is not applied.
    /// </summary>
    [Theory]
    [InlineData("bad", "BadBadboy", "**boy")]
    [InlineData("bad #comment", "bad bad", "*bad")]
    [InlineData("ab\n#bad", "ab bad", "ab bad")]
    [InlineData("one\n(((\ntwo", "one two", "* two")]
    public void The_censor_reads_its_list_line_by_line(string list, string name, string expected)
    {
        using var host = new HeadlessHost();
        var censor = new CensorModule();

        censor.AddPatterns(list);

        Assert.Equal(expected, censor.Censor(name));
    }

    [Fact]
    public void The_built_in_censor_knows_each_language_and_spares_harmless_names_and_every_bot()
    {
        using var host = new HeadlessHost();
        var censor = new CensorModule();
        host.Await(censor.Load());
        var bots = Resources.LoadText(Config.BotNamesPath)!.Split('\n');
        string[] harmless = ["Scunthorpe", "Cassandra", "Dickens", "Essex", "Глеб", "Рубля", "Monique", "Computer", "Marsch"];

        Assert.All(
            ["FUCK", "Сука", "kurwa", "Enculé", "Scheiße", "ficken"], word => Assert.Equal("*_7", censor.Censor($"{word}_7")));
        Assert.All(harmless.Concat(bots), name => Assert.Equal(name, censor.Censor(name)));
        // The list is split at \n alone, so \S also catches a carriage return left at the end of a
        // name.
        Assert.All(bots, name => Assert.Matches(@"^\S{1,13}$", name));
        Assert.Distinct(bots);
    }
}
