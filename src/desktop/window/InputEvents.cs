/*
 * Turns one SDL event at a time into calls on the engine's static Input, keeping no state of its
 * own between events. Report picks the case by event type; mouse positions pass through its local
 * MoveTo, which converts them to the engine's pixels, and keys pass through KeyOf. Other mouse
 * buttons, keys that KeyOf doesn't know and other event types match no case and are dropped.
 */
namespace Tessaly;

/// <summary>Translates SDL's mouse and keyboard events into reports to the engine's <see cref="Input"/>.</summary>
internal static class InputEvents
{
    /// <summary>
    /// The modifier masks hold both the left and the right key's bit, so KeyOf tests them with !=
    /// 0; comparing for equality would demand both keys at once.
    /// </summary>
    private static readonly SDL_Keymod ShortcutModifier =
        OperatingSystem.IsMacOS() ? SDL_Keymod.SDL_KMOD_GUI : SDL_Keymod.SDL_KMOD_CTRL;

    /// <param name="happening">Any event; those that are not input are ignored.</param>
    /// <param name="pixelDensity">Pixels per unit of the event's coordinates.</param>
    public static void Report(in SDL_Event happening, float pixelDensity)
    {
        switch (happening.Type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                MoveTo(happening.motion.x, happening.motion.y);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when happening.button.Button == SDLButton.SDL_BUTTON_LEFT:
                // Moves first, so that the press lands where the button went down even if no
                // motion event reported that spot.
                MoveTo(happening.button.x, happening.button.y);
                Input.PressPointer(happening.button.clicks);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when happening.button.Button == SDLButton.SDL_BUTTON_LEFT:
                Input.ReleasePointer();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE:
                Input.LosePointer();
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                Input.TurnWheel(happening.wheel.y);
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN when KeyOf(happening.key) is { } key:
                // A held key repeats for editing text, but is one press to everything else.
                if (!happening.key.repeat || TextField.Focused is not null)
                {
                    Input.PressKey(key);
                }

                break;
            case SDL_EventType.SDL_EVENT_KEY_UP when KeyOf(happening.key) is { } key:
                Input.ReleaseKey(key);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT when happening.text.GetText() is { } text:
                Input.TypeText(text);
                break;
        }

        // SDL measures y down from the top, the engine up from the bottom, so y is flipped after
        // scaling. At density 2 and a Screen.Height of 1000, (50, 100) becomes (100, 800).
        void MoveTo(float x, float y) => Input.MovePointer(new Vector2(x * pixelDensity, Screen.Height - y * pixelDensity));
    }

    /// <summary>
    /// The first matching arm wins, so the shortcuts must stay above the letter range: V with the
    /// modifier is Paste, without it Key.A + 21. The ranges need Key's letters and digits to be
    /// consecutive, as SDL's are.
    /// </summary>
    private static Key? KeyOf(SDL_KeyboardEvent press) => press.key switch
    {
        SDL_Keycode.SDLK_V when (press.mod & ShortcutModifier) != 0 => Key.Paste,
        SDL_Keycode.SDLK_A when (press.mod & ShortcutModifier) != 0 => Key.SelectAll,
        SDL_Keycode.SDLK_INSERT when (press.mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0 => Key.Paste,
        >= SDL_Keycode.SDLK_A and <= SDL_Keycode.SDLK_Z => Key.A + (int)(press.key - SDL_Keycode.SDLK_A),
        >= SDL_Keycode.SDLK_0 and <= SDL_Keycode.SDLK_9 => Key.Digit0 + (int)(press.key - SDL_Keycode.SDLK_0),
        SDL_Keycode.SDLK_SPACE => Key.Space,
        SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
        SDL_Keycode.SDLK_ESCAPE => Key.Escape,
        SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
        SDL_Keycode.SDLK_DELETE => Key.Delete,
        SDL_Keycode.SDLK_LEFT => Key.Left,
        SDL_Keycode.SDLK_RIGHT => Key.Right,
        SDL_Keycode.SDLK_UP => Key.Up,
        SDL_Keycode.SDLK_DOWN => Key.Down,
        SDL_Keycode.SDLK_HOME => Key.Home,
        SDL_Keycode.SDLK_END => Key.End,
        _ => null,
    };
}
