namespace Qel.Engine;

/// <summary>
/// The pointer and the keyboard. The host reports what happens as it happens, in screen pixels with y up; the reports are played
/// at the start of a frame, so that however quick a gesture was, its press, movement and release each get a frame.
/// </summary>
public static class Input
{
    private static readonly Vector2 Outside = new(-1_000_000);
    private static readonly Queue<Report> Reports = new();
    private static readonly HashSet<Key> PressedKeys = [];
    private static readonly HashSet<Key> HeldKeys = [];

    /// <summary>Each listener to <see cref="Tapped"/>, with the count of presses begun before it came.</summary>
    private static readonly List<(Action<Finger> Listener, int Since)> TapListeners = [];
    private static Selectable? _selected;
    private static int _presses;

    /// <summary>What the latest press came down on, as a later click of a quick run is measured against.</summary>
    private static Reach _reachOfLastClick;

    /// <summary>The press in progress reaches nothing: it is a later click of a run, and what it fell on has changed.</summary>
    private static bool _goesNowhere;

    /// <summary>The pointer left the window while the press in progress was held and has not come back since.</summary>
    private static bool _hasLeftWhileHeld;

    static Input() => StaticState.OnReset(() =>
    {
        Reports.Clear();
        PressedKeys.Clear();
        HeldKeys.Clear();
        TapListeners.Clear();
        (Finger, _selected, PointerPosition, _presses, _hasLeftWhileHeld) = (null, null, Outside, 0, false);
        (_reachOfLastClick, _goesNowhere) = (default, false);
    });

    /// <summary>
    /// A press released near where it began, before the click of the same release. It is raised over blockers too, but not over
    /// <see cref="DrawLayer.Overlay"/>, which is not the game's. Only a listener that was there when the press began hears
    /// it, as a button is clicked only by a press that began on it: a window that hears taps anywhere and came up while a
    /// press was held, as the praise at the end of a tutorial's step comes some seconds after its last move, would otherwise
    /// have gone at the release of a press made before it was there.
    /// </summary>
    public static event Action<Finger>? Tapped
    {
        add
        {
            if (value is not null)
            {
                TapListeners.Add((value, _presses));
            }
        }

        remove
        {
            var index = TapListeners.FindLastIndex(entry => entry.Listener == value);
            if (index >= 0)
            {
                TapListeners.RemoveAt(index);
            }
        }
    }

    private enum ReportKind
    {
        Move,
        Leave,
        Press,
        Release,
        Wheel,
        Key,
        KeyRelease,
        Text,
    }

    public static Vector2 PointerPosition { get; private set; } = Outside;

    /// <summary>False before the pointer first comes over the window, and once it has left it with no button held.</summary>
    public static bool IsPointerInWindow => PointerPosition != Outside;

    /// <summary>The press in progress, if any.</summary>
    public static Finger? Finger { get; private set; }

    /// <summary>
    /// Whether a press or a release has been reported that no frame has played yet. Each frame plays at most one of them, so a
    /// press reported now is not <see cref="Finger"/> before the next frame, and a quick click's release waits one more.
    /// </summary>
    internal static bool IsButtonReported
    {
        get
        {
            foreach (var report in Reports)
            {
                if (report.Kind is ReportKind.Press or ReportKind.Release)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>The cursor that the host should show.</summary>
    public static PointerCursor Cursor =>
        EventSystem.Current?.Hovered?.Cursor
        ?? (_selected is not null || IsOverSelectable ? PointerCursor.Hand : PointerCursor.Arrow);

    private static bool IsOverSelectable =>
        IsPointerInWindow && HitTest.Interface(PointerPosition) is null && HitTest.Selectable(PointerPosition) is not null;

    /// <summary>True in the frame in which the key went down, unless a text field has the keyboard.</summary>
    public static bool WasPressed(Key key) => PressedKeys.Contains(key);

    /// <summary>True from the frame of <see cref="WasPressed"/> until the key comes up or the window loses the focus.</summary>
    public static bool IsHeld(Key key) => HeldKeys.Contains(key) || WasPressed(key);

    public static void MovePointer(Vector2 position) => Reports.Enqueue(new Report(ReportKind.Move, position));

    /// <summary>
    /// The pointer has left the window. A press held at the time goes on where the pointer was last seen, and the pointer is
    /// gone from its release unless it has come back by then. The host cannot judge which of the two it is: the system reports
    /// the leaving of a drag let go outside the window just after its release, which the host has queued but not yet played,
    /// and a pointer taken there for held stayed where it was last seen, and was looked under in every frame after.
    /// </summary>
    public static void LosePointer() => Reports.Enqueue(new Report(ReportKind.Leave));

    /// <summary>
    /// The button has gone down. <paramref name="clicks"/> is the system's count of quick clicks in one place that this press
    /// makes, 2 for the second of a double click. A later click of such a run reaches only the control that the click before it
    /// came down on, or the field if that came down there: the hub, a page that opens with no animation, put its back button
    /// where the menu button had been, so that the second click of a double click on the menu closed the hub it had just
    /// opened, and one on the back button opened it again. A click that the rule turns away reaches nothing, not even the
    /// listeners to <see cref="Tapped"/>, and leaves the keyboard where it is; the click after it reaches what it came down
    /// on, so that clicks repeated without a pause, until what they fall on takes them, lose only one.
    /// </summary>
    public static void PressPointer(int clicks = 1) => Reports.Enqueue(new Report(ReportKind.Press, Clicks: clicks));

    public static void ReleasePointer() => Reports.Enqueue(new Report(ReportKind.Release));

    /// <summary>Positive is away from the player, which scrolls towards the top.</summary>
    public static void TurnWheel(float notches) => Reports.Enqueue(new Report(ReportKind.Wheel, new Vector2(0, notches)));

    public static void PressKey(Key key) => Reports.Enqueue(new Report(ReportKind.Key, Key: key));

    public static void ReleaseKey(Key key) => Reports.Enqueue(new Report(ReportKind.KeyRelease, Key: key));

    public static void TypeText(string text) => Reports.Enqueue(new Report(ReportKind.Text, Text: text));

    internal static void Step()
    {
        PressedKeys.Clear();
        Finger?.Delta = Vector2.Zero;
        while (Reports.TryPeek(out var report))
        {
            if (report.Kind == ReportKind.Release && Finger is not null && Finger.Delta != Vector2.Zero)
            {
                break;
            }

            Callback.Run(Play, Reports.Dequeue());
            if (report.Kind is ReportKind.Press or ReportKind.Release)
            {
                break;
            }
        }

        Callback.Run(static system => system?.Track(Finger), EventSystem.Current);
        foreach (var key in PressedKeys)
        {
            Callback.Run(static key => EventSystem.Current?.PressShortcut(key), key);
        }
    }

    /// <summary>Ends the press in progress with neither a tap nor a click: the window has lost the focus.</summary>
    internal static void Abandon()
    {
        Reports.Clear();
        HeldKeys.Clear();
        Callback.Run(static () => Release(completed: false));
    }

    private static void Play(Report report)
    {
        switch (report.Kind)
        {
            case ReportKind.Move:
                PointerPosition = report.Vector;
                Finger?.Follow(report.Vector);
                _hasLeftWhileHeld = false;
                break;
            case ReportKind.Leave when Finger is null:
                PointerPosition = Outside;
                break;
            case ReportKind.Leave:
                _hasLeftWhileHeld = true;
                break;
            case ReportKind.Press when Finger is null:
                Press(report.Clicks);
                break;
            case ReportKind.Release:
                Release(completed: true);
                break;
            case ReportKind.Wheel:
                EventSystem.Current?.TurnWheel(report.Vector.Y);
                break;
            case ReportKind.Key when TextField.Focused is { } field && report.Key != Key.Escape:
                field.Press(report.Key);
                break;
            case ReportKind.Key:
                // Escape takes the keyboard from a field and goes on to the window in front, as it does where there is no
                // field: the field kept it for itself, and the window with the player's name, which opens with its field
                // holding the keyboard, stayed open under the first Escape and closed only at a second.
                TextField.Focused?.Blur();
                PressedKeys.Add(report.Key);
                HeldKeys.Add(report.Key);
                break;
            case ReportKind.KeyRelease:
                HeldKeys.Remove(report.Key);
                break;
            case ReportKind.Text:
                TextField.Focused?.Type(report.Text);
                break;
        }
    }

    private static void Press(int clicks)
    {
        var hit = HitTest.Interface(PointerPosition);
        Finger = new Finger(PointerPosition, startedOverInterface: hit is not null);
        _presses++;
        var reach = new Reach(hit is not null, EventSystem.TargetOf(hit));
        _goesNowhere = clicks > 1 && reach != _reachOfLastClick;
        _reachOfLastClick = reach;

        if (_goesNowhere)
        {
            return;
        }

        if (hit?.SceneObject.GetInParents<PointerTarget>() is not { KeepsKeyboard: true })
        {
            TextField.Focused?.Blur();
        }

        if (hit is not null)
        {
            EventSystem.Current?.Press(hit);
        }
        else
        {
            _selected = HitTest.Selectable(PointerPosition);
            _selected?.Select(Finger);
        }
    }

    private static void Release(bool completed)
    {
        if (Finger is not { } finger)
        {
            return;
        }

        var (selected, goesNowhere) = (_selected, _goesNowhere);
        (Finger, _selected, _goesNowhere) = (null, null, false);
        selected?.Deselect(completed);

        // What the tap opens or closes must not decide whether the same release is a click.
        var hit = completed ? HitTest.Interface(PointerPosition) : null;
        if (completed && !finger.HasSwiped && !goesNowhere && hit?.SceneObject.GetInParents<Canvas>()?.Layer != DrawLayer.Overlay)
        {
            // The finger is the latest press, as a press waits while another is held.
            foreach (var (listener, since) in TapListeners.ToArray())
            {
                if (since < _presses)
                {
                    Callback.Run(listener, finger);
                }
            }
        }

        EventSystem.Current?.Release(hit);

        // Only now, so that the release itself lands where the pointer was last seen, as it did before it was let go.
        if (_hasLeftWhileHeld)
        {
            (PointerPosition, _hasLeftWhileHeld) = (Outside, false);
        }
    }

    private readonly record struct Report(
        ReportKind Kind, Vector2 Vector = default, Key Key = default, string Text = "", int Clicks = 1);

    /// <summary>Where a press came down: on the interface or the field, and the control there if any.</summary>
    private readonly record struct Reach(bool IsOverInterface, PointerTarget? Control);
}
