namespace Playtest;

/// <summary>
/// What a restless player does while the game is busy: opens the hub, the settings or the level from the top bar while a
/// move or a round's end still plays and presses on in there, switches the music or the sound, types a name in the hub,
/// changes the language or asks for the tutorial again from there, presses a booster as the cards land, and strikes or
/// holds keys at any moment. Each of these is a chain of steps a few frames apart, played from within the frames that the
/// robot or another disturbance runs, so that they meet whatever is on at that moment. A step is reported to the input as
/// the desktop would report it, within one frame, so that the frames it comes in are the game's own and nothing is stepped
/// twice.
/// </summary>
internal sealed class Meddler : IDisposable
{
    /// <summary>The most frames between two steps of a chain, and before its first: about as long as a move is shown.</summary>
    private const int LongestGap = 45;

    /// <summary>Frames that a press waits for its button to come within reach, as a window opens, before it is let go.</summary>
    private const int Patience = 60;

    /// <summary>Frames between the repeats of a held key, which only a text field with the keyboard is sent.</summary>
    private const int RepeatFrames = 3;

    private static readonly string[] Boosters = ["last_chance", "remove_row", "remove_cell", "upgrade_card"];
    private static readonly string[] Switches = ["music", "sound"];

    /// <summary>Names typed in the hub, one in the letters of each language offered.</summary>
    private static readonly string[] Names = ["Anna", "Ёжик", "Żaneta", "Chloé", "Jürgen"];
    private static readonly string[] Languages =
        ["[language_en]", "[language_ru]", "[language_pl]", "[language_fr]", "[language_de]"];

    /// <summary>Escape is the one key that the game's windows hear; the others are struck as fumbles.</summary>
    private static readonly Key[] Keys =
    [
        Key.Escape, Key.Escape, Key.Escape, Key.Enter, Key.Space, Key.Left, Key.Right, Key.Up, Key.Down, Key.Backspace,
        Key.Delete, Key.Home, Key.End, Key.A,
    ];

    private readonly HeadlessGame _game;
    private readonly Robot _robot;
    private readonly System.Random _random;
    private readonly Queue<Func<bool>> _steps = new();
    private int _wait;
    private int _patience;
    private (Key Key, int Frames)? _held;

    public Meddler(HeadlessGame game, Robot robot, int seed)
    {
        (_game, _robot, _random) = (game, robot, new System.Random(seed));
        game.Stepping += Step;
    }

    /// <summary>Whether a chain is under way or a key is held.</summary>
    public bool IsBusy => _steps.Count > 0 || _held is not null;

    /// <summary>Begins one chain, picked at random, unless one is under way.</summary>
    public void Begin()
    {
        if (IsBusy)
        {
            return;
        }

        Func<bool>[] chain = _random.Next(19) switch
        {
            < 3 => [Press("menu"), PressAny, PressAny],
            < 5 => [Press("settings"), PressAny, PressAny],
            < 7 => [Press("experience"), PressAny],
            < 10 => [Press(Boosters[_random.Next(Boosters.Length)]), PressAny],
            10 => [Press("settings"), Press("[ui_window_settings_language]"), Press(Languages[_random.Next(Languages.Length)]),
                Press("[ui_window_language_apply]")],
            11 => [Press("settings"), Press("[ui_window_settings_help]"), Press("[ui_window_tutorial_replay_play]")],
            12 => [Hold(Key.Escape)],
            13 => [Strike(Key.Escape), Strike(Key.Escape)],
            14 or 15 => [Press("settings"), Press(Switches[_random.Next(Switches.Length)]), PressAny],
            16 => [Press("menu"), Press("name"), Type(Names[_random.Next(Names.Length)]), Press("[ui_window_name_save]")],
            _ => [Strike(Keys[_random.Next(Keys.Length)])],
        };
        foreach (var step in chain)
        {
            _steps.Enqueue(step);
        }

        (_wait, _patience) = (_random.Next(LongestGap), Patience);
    }

    /// <summary>Drops what is under way, as before a restart, whose boot must not be pressed into.</summary>
    public void Forget()
    {
        _steps.Clear();
        if (_held is { Key: var key })
        {
            Input.ReleaseKey(key);
            _held = null;
        }
    }

    public void Dispose() => _game.Stepping -= Step;

    private void Step()
    {
        HoldOn();
        if (_steps.Count == 0 || _wait-- > 0)
        {
            return;
        }

        // One pointer, one hand: a press waits until the pointer is free and the window has the focus.
        if (!HeadlessHost.IsPointerFree || !GameLoop.HasFocus)
        {
            _wait = 0;
            return;
        }

        if (_steps.Peek()() || _patience-- <= 0)
        {
            _steps.Dequeue();
            (_wait, _patience) = (_random.Next(LongestGap), Patience);
        }
    }

    private void HoldOn()
    {
        if (_held is not { } held)
        {
            return;
        }

        var (key, frames) = held;
        if (frames <= 0)
        {
            Input.ReleaseKey(key);
            _held = null;
            return;
        }

        if (frames % RepeatFrames == 0 && TextField.Focused is not null)
        {
            Input.PressKey(key);
        }

        _held = (key, frames - 1);
    }

    /// <summary>Presses the button of that name or caption key in any open window, once a press would reach it.</summary>
    private Func<bool> Press(string nameOrKey) => () =>
    {
        var buttons = _game.OpenWindows
            .Select(window => HeadlessGame.FindButton(window, nameOrKey))
            .Where(button => button is { Interactable: true } && HeadlessHost.CanReach(button.SceneObject))
            .ToList();
        if (buttons is [var button, ..])
        {
            Click(HeadlessHost.ScreenPointOf(button!.SceneObject));
            return true;
        }

        return false;
    };

    /// <summary>Presses any button that the robot could, or else the middle of the window, where the field lies.</summary>
    private bool PressAny()
    {
        var buttons = _robot.ReachableButtons();
        Click(buttons.Count > 0 && _random.Next(4) > 0
            ? HeadlessHost.ScreenPointOf(buttons[_random.Next(buttons.Count)].SceneObject)
            : (Vector2)Screen.Size / 2);
        return true;
    }

    private static Func<bool> Strike(Key key) => () =>
    {
        Input.PressKey(key);
        Input.ReleaseKey(key);
        return true;
    };

    /// <summary>Types into the field that has the keyboard, once one has it.</summary>
    private Func<bool> Type(string text) => () =>
    {
        if (TextField.Focused is null)
        {
            return false;
        }

        Input.TypeText(text);
        return true;
    };

    private Func<bool> Hold(Key key) => () =>
    {
        Input.PressKey(key);
        _held = (key, _random.Next(2, 90));
        return true;
    };

    /// <summary>The press and its release, which the input plays in this frame and the next.</summary>
    private static void Click(Vector2 point)
    {
        Input.MovePointer(point);
        Input.PressPointer();
        Input.ReleasePointer();
    }
}
