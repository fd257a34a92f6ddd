using System.Net;
using System.Net.Sockets;
using Newtonsoft.Json;
using Playtest;
using Qel;
using Qel.Tests;

namespace Dak.Mardel.Tests.Shell;

public sealed class GateTests
{
    private const string NewerGame = """{ "data": { "game.json": { "version": 999999 } } }""";

    [Fact]
    public void A_newer_file_at_the_gate_replaces_the_built_in_one()
    {
        var folder = $"/beta/{Application.Version.Split('.')[^1]}/settings/0/";
        var pages = new Dictionary<string, string>
        {
            [$"{folder}version.json"] = NewerGame,
            [$"{folder}game.json"] = Resources.LoadText("Configs/0/game")!.Replace("\"debug\": false", "\"debug\": true"),
        };
        using var gate = new LoopbackServer { Site = pages.GetValueOrDefault };
        using var game = StartBehind(gate.Address);

        Assert.True(game.Config.Debug);
    }

    [Theory]
    [InlineData("<html>Sign in to the hotel's network</html>", "<html>")]
    [InlineData("{}", "{}")]
    [InlineData(NewerGame, "\0\0\0")]
    [InlineData(NewerGame, """{ "data": {} }""")]
    [InlineData("""{ "data": { "language/en.json": { "version": 999999 } } }""", """{ "data": {} }""")]
    public void A_gate_that_serves_garbage_is_passed_over(string versions, string files)
    {
        using var gate = new LoopbackServer { Site = path => path.EndsWith("version.json") ? versions : files };
        using var game = StartBehind(gate.Address);

        AssertBuiltIn(game);
    }

    [Theory]
    [InlineData("""{ "company": { "rounds": [] } }""", "the campaign has no rounds")]
    [InlineData("""{ "card_spawn_config": { "ranges": { "1": [] } } }""", "the spawn table has no grade to deal")]
    [InlineData("""{ "common": { "languages": null } }""", "common.languages is null")]
    public void A_stored_configuration_that_cannot_be_played_is_passed_over(string edit, string flaw)
    {
        using var game = HeadlessGame.Start(new GameOptions
        {
            Config = config => JsonConvert.PopulateObject(edit, config, JsonSettings.AutoSettings),
        });

        AssertBuiltIn(game);
        Assert.Contains(flaw, Assert.Single(game.Errors));
    }

    [Fact]
    public void A_gate_that_announces_a_file_and_does_not_serve_it_costs_one_retry()
    {
        using var gate = new LoopbackServer { Site = path => path.EndsWith("version.json") ? NewerGame : null };
        using var game = StartBehind(gate.Address);

        AssertBuiltIn(game);
        Assert.Single(game.Log.Warnings, "loading interruption :: recovered from ConnectionProblems");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_gate_that_is_down_or_silent_is_passed_over(bool isDown)
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var address = $"http://{listener.LocalEndpoint}";
        if (isDown)
        {
            listener.Stop();
        }

        using var game = StartBehind(address);

        AssertBuiltIn(game);
    }

    private static HeadlessGame StartBehind(string gate)
    {
        var game = HeadlessGame.Start(new GameOptions { Settings = { ["StaticGateBeta"] = gate }, WaitForStart = false });

        // Requests take real time, in which any number of stepped frames may pass.
        Assert.True(SpinWait.SpinUntil(
            () =>
            {
                game.Step();
                return game.IsStarted;
            },
            TimeSpan.FromSeconds(60)));
        return game;
    }

    private static void AssertBuiltIn(HeadlessGame game)
    {
        Assert.NotEmpty(game.Config.Company.Rounds);
        Assert.Equal("Accept", game.Global.GetLocalization().Translate("[ui_window_privacy_accept]"));
    }
}
