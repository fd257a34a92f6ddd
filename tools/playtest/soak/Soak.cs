using System.IO;
using Dak.Mardel;
using Dak.Mardel.Round;
using Dak.Mardel.Round.UI;
using Microsoft.Extensions.Time.Testing;
using Qel.Client;
using Qel.Toolbox.Client;

namespace Playtest;

/// <summary>
/// A long sitting of the <see cref="Robot"/>, made as awkward as a real one: the pointer fumbles without waiting for the cards
/// and strays anywhere, the window loses focus, is minimised and changes size, the clock jumps past midnight, services go
/// out, memory is collected and the game is restarted, now and then with a drag held, and while moves still play the hub,
/// the settings, the level or a booster is pressed and keys are struck (see <see cref="Meddler"/>). It can be played in any
/// time zone, where it starts a day before a change of daylight-saving time if one is near, and with a wall clock that its
/// owner sets back or ahead now and then. The device speaks one of the languages that the game offers, or one that it does
/// not, picked by the seed, and the play starts from an empty data folder, where the privacy policy is accepted through the
/// pointer as on a first start, or from one that an earlier sitting left, with a campaign and a round under way. The field, the
/// gold, the counters shown, the daily payments, the figures that only rise, the offer's timer, the music and the sound that are
/// heard and the log are audited before every move, and the switches and the language again after every restart. Its frames may
/// also stall and come in bursts, as on a machine that hitches (see <see cref="Hitches"/>).
/// </summary>
public sealed class Soak : IDisposable
{
    // Each disturbance comes once in so many moves, on average.
    private const int FumbleEvery = 6;
    private const int DoubleClickEvery = 10;
    private const int CollectEvery = 15;
    private const int StrayEvery = 40;
    private const int FocusLossEvery = 60;
    private const int MinimiseEvery = 100;
    private const int ResizeEvery = 80;
    private const int OutageEvery = 100;
    private const int RestartEvery = 150;
    private const int MidnightEvery = 250;
    private const int ClockBackEvery = 120;

    /// <summary>Of the times the wall clock is set ahead, so many in one go ahead by months rather than by hours.</summary>
    private const int FarAheadEvery = 4;

    /// <summary>Days that the wall clock is set ahead by, at most, when it goes far: past a new month and a new year.</summary>
    private const int FarthestAhead = 400;

    // Of the moves, so many in one are followed, while their cards still play, by a chain of presses or keys.
    private const int MeddleEvery = 8;

    /// <summary>Of the restarts, so many in one come while a drag is held.</summary>
    private const int HeldRestartEvery = 3;

    /// <summary>Seconds that the window stays minimised, at most: the clock runs on meanwhile, and no frame is played.</summary>
    private const int LongestMinimised = 3600;

    /// <summary>Seconds between the two presses of a double click, at most.</summary>
    private const double DoubleClickGap = 0.25;

    /// <summary>The window's content column, width over height, below which it cannot be made narrower.</summary>
    private const float ColumnAspect = 1440f / 3201;

    /// <summary>The clip of the music, which plays on from the first round.</summary>
    private const string MusicClip = "music_main";

    /// <summary>Moves played at most, after the last round has ended, before the folder is left to a later sitting.</summary>
    private const int MostMovesLeft = 12;

    /// <summary>
    /// The device's culture, one for each seed in turn: each language that the game offers, some in a region of their own, one
    /// that the game knows but does not offer and one that it does not know, both of which it meets with English. Seven, so
    /// that seeds that rotate through eight zones meet every pairing.
    /// </summary>
    private static readonly string[] Cultures = ["en", "ru-RU", "pl", "fr-CA", "de-AT", "it-IT", "ja-JP"];

    private readonly Robot _robot;
    private readonly System.Random _random;
    private readonly GoldLedger _gold;
    private readonly DailyLedger _daily = new();
    private readonly ProgressLedger _progress = new();
    private readonly bool _setsClockBack;
    private readonly bool _setsClockAhead;
    private readonly Outage _outage;
    private readonly EventSubscriptions _events = new();
    private readonly List<string> _faults = [];
    private readonly Meddler _meddler;
    private readonly CountUps _countUps = new();

    /// <summary>Rounds that have ended, one of which <see cref="PlayRound"/> may not have handed out yet.</summary>
    private int _ended;

    private Soak(
        int seed,
        TimeZoneInfo zone,
        bool setsClockBack,
        bool setsClockAhead,
        string? config,
        string? earlierFolder,
        bool hitches)
    {
        _random = new System.Random(seed);
        var earlier = earlierFolder is null ? null : HeadlessGame.ProfileIn(earlierFolder);
        _gold = new GoldLedger { Opening = earlier?.UserData.Gold ?? 0 };
        if (earlier is not null)
        {
            // What the earlier sitting left is the least that the first start may show.
            _ = _progress.Faults(earlier, LatestDayOf(earlier));
        }

        _outage = new Outage(new System.Random(seed));
        (_setsClockBack, _setsClockAhead) = (setsClockBack, setsClockAhead);
        Game = HeadlessGame.Start(new GameOptions
        {
            Seed = seed,
            Services = _outage.Boot,
            BeforeBoot = Subscribe,
            Clock = time =>
            {
                if (earlier is not null)
                {
                    ComeBackTo(time, earlier);
                }

                MoveNearDaylightSaving(time, zone);
            },
            ConfigText = config,
            SystemLanguage = CultureOf(seed),
            EarlierFolder = earlierFolder,
            AcceptPolicy = earlier is not null,
        });
        if (hitches)
        {
            Game.Pace = new Hitches(seed).Next;
        }

        if (earlier is null)
        {
            AcceptPolicy();
        }

        _robot = new Robot(Game, seed: seed) { Likes = IsForPlayers };
        _robot.Moving += Audit;
        Game.Stepping += _countUps.Step;
        _meddler = new Meddler(Game, _robot, seed);
        _robot.Moved += () => Sometimes(MeddleEvery, _meddler.Begin);
    }

    public HeadlessGame Game { get; }

    /// <summary>
    /// Rounds that have ended, won, lost or given up, as <see cref="PlayRound"/> has played them out: one at a time, although
    /// two may end within one move, as when the tutorial is asked for again in the settings and then skipped.
    /// </summary>
    public int Rounds { get; private set; }

    public int Moves => _robot.Moves;

    public int Restarts { get; private set; }

    /// <summary>The services that are out right now, if any.</summary>
    public string Outage => _outage.Description;

    /// <summary>What the audits found: the field, the gold and the log's errors.</summary>
    public IReadOnlyList<string> Faults => _faults;

    /// <summary>Starts the game from an empty data folder, or from a copy of one that an earlier sitting left.</summary>
    /// <param name="zone">The device's time zone.</param>
    /// <param name="setsClockBack">Whether the wall clock is set back now and then, and put right again.</param>
    /// <param name="setsClockAhead">Whether the wall clock is set ahead now and then, and put right again.</param>
    /// <param name="config">A game.json to play instead of the built-in one, if any.</param>
    /// <param name="earlierFolder">The data folder that <see cref="Leave"/> wrote, if any.</param>
    /// <param name="hitches">Whether frames now and then stall or come in bursts (see <see cref="Hitches"/>).</param>
    public static Soak Start(
        int seed,
        TimeZoneInfo zone,
        bool setsClockBack,
        bool setsClockAhead,
        string? config = null,
        string? earlierFolder = null,
        bool hitches = false) => new(seed, zone, setsClockBack, setsClockAhead, config, earlierFolder, hitches);

    /// <summary>
    /// The first start from an empty folder asks for the privacy policy, which is accepted through the pointer, in the
    /// device's language; the first round then opens with its goal shown, which the robot closes as it closes any window.
    /// </summary>
    private void AcceptPolicy()
    {
        Game.WaitUntilClosed(Game.Click<Dak.Mardel.UI.PrivacyPolicyWindow>("[ui_window_privacy_accept]"));
        Game.RunUntil(() => Game.IsStarted);
    }

    /// <summary>The culture of the device that the seed starts.</summary>
    public static string CultureOf(int seed) => Cultures[(int)((uint)seed % Cultures.Length)];

    /// <summary>
    /// Plays until one more round has ended, or until a fault is found; a round that ended with the last move of the one
    /// before needs no move more.
    /// </summary>
    /// <exception cref="TimeoutException">The cards did not come back within reach.</exception>
    public void PlayRound()
    {
        while (_ended == Rounds && _faults.Count == 0)
        {
            PlayMove();
        }

        Rounds = Math.Min(_ended, Rounds + 1);
    }

    /// <summary>
    /// Plays a few moves more, so that a round is mostly under way, closes the game as a player does and copies its data
    /// folder, for a later sitting to start from.
    /// </summary>
    public void Leave(string folder)
    {
        for (var moves = _random.Next(MostMovesLeft + 1); moves > 0 && _faults.Count == 0; moves--)
        {
            PlayMove();
        }

        _meddler.Forget();
        Game.PowerCycle(whileOff: () => HeadlessHost.CopyFolder(Game.Folder, Directory.CreateDirectory(folder).FullName));
    }

    public void Dispose()
    {
        _meddler.Dispose();
        _events.Dispose();
        _gold.Dispose();
        _countUps.Dispose();
        Game.Dispose();
    }

    private static bool IsForPlayers(Button button) => button.SceneObject.GetInParents<TestInterface>() is null;

    private void Subscribe()
    {
        _gold.Subscribe();
        _countUps.Subscribe();
        _events.Dispose();
        _events.Observe<RoundEndEvent>(_ => _ended++);
    }

    private void PlayMove()
    {
        _robot.Play(1);
        Sometimes(CollectEvery, GC.Collect);
        Sometimes(RestartEvery, Restart);
        Sometimes(FumbleEvery, Fumble);
        Sometimes(DoubleClickEvery, DoubleClick);
        Sometimes(StrayEvery, PressAnyButton);
        Sometimes(FocusLossEvery, LoseFocus);
        Sometimes(MinimiseEvery, Minimise);
        Sometimes(ResizeEvery, Resize);
        Sometimes(OutageEvery, ToggleOutage);
        Sometimes(MidnightEvery, PassMidnight);
        if (_setsClockBack || _setsClockAhead)
        {
            Sometimes(ClockBackEvery, SetClock);
        }
    }

    private void Sometimes(int every, Action disturb)
    {
        if (_random.Next(every) == 0)
        {
            disturb();
        }
    }

    private void Audit()
    {
        var at = $"move {Moves}:";
        _faults.AddRange(FieldAudit.Faults(Game).Select(fault => $"{at} {fault}"));
        var stored = Game.StoredProfile;
        if (_gold.Fault(stored.UserData.Gold, $"{at} on disk") is { } gold)
        {
            _faults.Add(gold);
        }

        _faults.AddRange(_progress.Faults(stored, Calendar.DayIndex).Select(fault => $"{at} on disk, {fault}"));
        _faults.AddRange(_daily.Faults(Game.Profile).Select(fault => $"{at} {fault}"));
        var offer = Game.Global.GetGlobalModule<AdsOfferModule>();
        if (offer.GetLeftTimestamp() > Game.Config.AdsOffer.Timer)
        {
            _faults.Add($"{at} the next free-gold offer is {offer.GetLeftTimestamp()} s away, longer than its period");
        }

        _faults.AddRange(_countUps.Faults(Game).Select(fault => $"{at} {fault}"));
        _faults.AddRange(HeardFaults().Select(fault => $"{at} {fault}"));
        AuditLog();
    }

    /// <summary>The music plays, and the other sounds are let through, exactly while their switches are on.</summary>
    private IEnumerable<string> HeardFaults()
    {
        var switches = Game.Profile.Settings;
        if (Game.Platform.AudibleLoops.Contains(MusicClip) != switches.MusicEnabled)
        {
            yield return $"the music is {(switches.MusicEnabled ? "on but not heard" : "off but heard")}";
        }

        if (AudioListener.Pause == switches.SoundEnabled)
        {
            yield return $"the sound is {(switches.SoundEnabled ? "on but held" : "off but let through")}";
        }
    }

    /// <summary>What the player has set: the music, the sound, the language and the name.</summary>
    private (bool Music, bool Sound, Qel.LanguageType Language, string? Name) Switches() => (Game.Profile.Settings.MusicEnabled,
        Game.Profile.Settings.SoundEnabled, LocalizationModule.SettingsLanguage, Game.Profile.User.UserName);

    /// <summary>Errors are read and then forgotten, or a long sitting would keep every line it ever logged.</summary>
    private void AuditLog()
    {
        _faults.AddRange(Game.Errors.Where(IsUnexpected).Select(error => $"move {Moves}: the log says: {error}"));
        Game.Log.Clear();
    }

    /// <summary>
    /// A press for an advertisement while none is loaded is logged as an error, and answered at once; it is no fault, nor is
    /// what an outage leaves behind.
    /// </summary>
    private bool IsUnexpected(string error) =>
        error is not ("rewarded ads is not ready call" or "interstitial ads is not ready call") && !_outage.Excuses(error);

    private void Restart()
    {
        // A round being left shows no cards for the frames between its stage's going and the next round's coming, some 40 at
        // rest once the tutorial is asked for, and a start there finds the round as it was stored, cards and all (seed 104418).
        var before = Progress();
        if (before.Score == 0 || Game.Round is { IsTutorial: true } or { IsRoundFinished: true } or { IsLeaving: true }
            || !Game.IsSettled)
        {
            return;
        }

        AuditLog();
        _meddler.Forget();
        var set = Switches();
        Sometimes(HeldRestartEvery, HoldDrag);
        Game.Restart();
        Restarts++;
        var at = $"move {Moves}, after a restart:";
        if (Game.FindWindow<Dak.Mardel.UI.PrivacyPolicyWindow>() is not null)
        {
            _faults.Add($"{at} the privacy policy, accepted, is asked for again");
            return;
        }

        if (Progress() is var after && after != before)
        {
            _faults.Add($"{at} {before} came back as {after}");
        }

        if (Switches() is var kept && kept != set)
        {
            _faults.Add($"{at} the music, the sound, the language and the name, set {set}, came back as {kept}");
        }

        if (_gold.Fault(Game.Profile.User.Gold, at) is { } gold)
        {
            _faults.Add(gold);
        }

        _faults.AddRange(_progress.Faults(Game.StoredProfile, Calendar.DayIndex).Select(fault => $"{at} {fault}"));

        (string Field, int Score) Progress() => (Game.Field, Game.Round.RequireModule<ScoreModule>().DiscreteScore);
    }

    /// <summary>Hasty taps and drags, most of which begin or end while cards are moving, some far from the field.</summary>
    private void Fumble()
    {
        for (var gestures = _random.Next(1, 6); gestures > 0; gestures--)
        {
            Game.Press(AnywhereToPress());
            Game.Step(_random.Next(3));
            for (var jerks = _random.Next(3); jerks > 0; jerks--)
            {
                Game.MoveTo(AnywhereNear());
            }

            Game.Release();
            Game.Step(_random.Next(2) * _random.Next(30));
        }
    }

    private void DoubleClick()
    {
        var point = _robot.ReachableButtons() is [_, ..] buttons && _random.Next(2) == 0
            ? HeadlessHost.ScreenPointOf(buttons[_random.Next(buttons.Count)].SceneObject)
            : AnywhereToPress();
        Game.Click(point);
        Game.Step(_random.Next((int)(DoubleClickGap * HeadlessHost.FramesPerSecond)));
        Game.Click(point, clicks: 2);
    }

    /// <summary>Mostly on the field, else anywhere in the window or just outside it, where a held pointer can go.</summary>
    private Vector2 AnywhereNear() => _random.Next(3) > 0
        ? Camera.Main.WorldToScreen(new Vector2(float.Lerp(-4.2f, 4.2f, _random.NextSingle()), 5.6f - (_random.NextSingle() * 8)))
        : (Vector2)Screen.Size
            * new Vector2(float.Lerp(-0.1f, 1.1f, _random.NextSingle()), float.Lerp(-0.1f, 1.1f, _random.NextSingle()));

    /// <summary>As <see cref="AnywhereNear"/>, but within the window, where a press must begin.</summary>
    private Vector2 AnywhereToPress() => Vector2.Clamp(AnywhereNear(), Vector2.Zero, (Vector2)Screen.Size);

    private void PressAnyButton()
    {
        if (_robot.ReachableButtons() is [_, ..] buttons)
        {
            Game.Click(buttons[_random.Next(buttons.Count)].SceneObject);
        }
    }

    /// <summary>The window is left, now and then with the pointer held down, and come back to after a while.</summary>
    private void LoseFocus()
    {
        if (_random.Next(2) == 0)
        {
            Game.Press(AnywhereToPress());
        }

        GameLoop.SetFocus(false);
        Game.Step(_random.Next(1, 120));
        GameLoop.SetFocus(true);
        Game.Step();
    }

    /// <summary>
    /// The window is minimised, now and then with the pointer held down, and restored a while later: it loses the focus, and
    /// the game is paused, its frames not played while the clock runs on, as the desktop plays none for a minimised window.
    /// </summary>
    private void Minimise()
    {
        if (_random.Next(2) == 0)
        {
            Game.Press(AnywhereToPress());
        }

        GameLoop.SetFocus(false);
        GameLoop.SetPaused(true);
        Game.Step(_random.Next(1, 30));
        Game.Time.Advance(TimeSpan.FromSeconds(_random.Next(LongestMinimised)));
        GameLoop.SetPaused(false);
        Game.Step();
        GameLoop.SetFocus(true);
        Game.Step();
    }

    /// <summary>
    /// A card of the field, or anything else, is pressed and dragged, and the window is closed with the pointer still held:
    /// what the drag showed must not be what is kept, and the next run starts with the pointer up. While the other hand's
    /// press or release still waits to be played, no drag is held: the press would play it first, after what the restart
    /// must bring back was taken, and a click of the music switch so played came back as a fault of the game's.
    /// </summary>
    private void HoldDrag()
    {
        if (!HeadlessHost.IsPointerFree)
        {
            return;
        }

        Game.Press(AnywhereToPress());
        for (var jerks = _random.Next(1, 4); jerks > 0; jerks--)
        {
            Game.MoveTo(AnywhereNear());
        }
    }

    /// <summary>
    /// Any size that the window allows, from the content column to far wider and from small to tall, and now and then one
    /// narrower than the column, which a window manager that tiles may give the window although it asks for no less.
    /// </summary>
    private void Resize()
    {
        var height = _random.Next(320, 1600);
        var narrowest = (int)MathF.Ceiling(height * ColumnAspect);
        Screen.Resize(_random.Next(narrowest / 2, narrowest * 3), height);
        Game.Step();
    }

    private void ToggleOutage()
    {
        if (_outage.IsOn)
        {
            _outage.End();
        }
        else
        {
            _outage.Begin();
        }
    }

    /// <summary>
    /// Jumps to somewhere in the first hours of the next day by the device's clock, so that daily things turn over mid-round.
    /// </summary>
    private void PassMidnight()
    {
        var zone = Game.Time.LocalTimeZone;
        var midnight = Game.DeviceClock.GetLocalNow().Date.AddDays(1);
        while (zone.IsInvalidTime(midnight))
        {
            midnight = midnight.AddMinutes(30);
        }

        var left = TimeZoneInfo.ConvertTimeToUtc(midnight, zone) - Game.DeviceClock.GetUtcNow();
        Game.Time.Advance(left + TimeSpan.FromMinutes(_random.Next(1, 240)));
        Game.Step();
    }

    /// <summary>
    /// Sets the wall clock back by up to a day and more, or ahead by as much or now and then by months, while time runs on;
    /// once it is a day behind or ahead, puts it right. Set ahead, it pays the days to come early, and put right it comes back
    /// to days whose payments and records a later day already has.
    /// </summary>
    private void SetClock()
    {
        if (Game.DeviceClock.Lag.Duration() > TimeSpan.FromDays(1))
        {
            Game.DeviceClock.SetRight();
        }
        else if (_setsClockAhead && (!_setsClockBack || _random.Next(2) == 0))
        {
            Game.DeviceClock.SetAhead(_random.Next(FarAheadEvery) == 0
                ? TimeSpan.FromDays(_random.Next(2, FarthestAhead))
                : TimeSpan.FromMinutes(_random.Next(1, 26 * 60)));
        }
        else
        {
            Game.DeviceClock.SetBack(TimeSpan.FromMinutes(_random.Next(1, 26 * 60)));
        }

        Game.Step();
    }

    /// <summary>
    /// Moves the clock on to a day or a few after the latest day that an earlier sitting's profile has records of, by its
    /// calendar, which counts 1 January 2022 as day 1: the player comes back to the game, rather than to days before the
    /// ones it has already paid for. That sitting may have left its wall clock set ahead, so that its latest day lies ahead
    /// of when it ended; a clock that is behind a profile is the clock set back, which is varied on its own.
    /// </summary>
    private void ComeBackTo(FakeTimeProvider time, Profile earlier)
    {
        var day = new DateTimeOffset(Calendar.MinYear, 1, 1, 12, 0, 0, TimeSpan.Zero)
            .AddDays(LatestDayOf(earlier) - 1 + _random.Next(1, 4));
        if (day > time.GetUtcNow())
        {
            time.Advance(day - time.GetUtcNow());
        }
    }

    /// <summary>The latest day, by the game's calendar, that a profile holds a best score or the daily quests of.</summary>
    private static int LatestDayOf(Profile profile) =>
        profile.ScoreStatisticData.ScoreDays.Keys.Append(profile.DailyQuestsData.Day).Max();

    /// <summary>Puts the device in the zone and, if its offset changes within a year, a day before that.</summary>
    private static void MoveNearDaylightSaving(FakeTimeProvider time, TimeZoneInfo zone)
    {
        time.SetLocalTimeZone(zone);
        var start = time.GetUtcNow();
        for (var hours = 1; hours < 366 * 24; hours++)
        {
            if (zone.GetUtcOffset(start.AddHours(hours)) != zone.GetUtcOffset(start))
            {
                time.Advance(TimeSpan.FromHours(Math.Max(0, hours - 24)));
                return;
            }
        }
    }
}
