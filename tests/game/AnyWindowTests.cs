using SkiaSharp;

namespace Dak.Mardel.Tests;

/// <summary>
/// Every window of the gallery as players treat it and no script names: the game's window dragged to any size it allows while
/// windows pop in and out, frames that stall for seconds or take nearly no time, the window hidden and brought back, taps
/// anywhere and on any button, once or hammered, and each frame drawn both only where it changed and whole.
/// </summary>
public sealed class AnyWindowTests
{
    /// <summary>
    /// Sizes the window allows, in pixels and pixels to a point: its smallest, the opening one, its narrowest and widest shapes
    /// (from 1440 to 3201, up to eight times as wide as high), odd counts on either side, and displays of higher density.
    /// </summary>
    private static readonly (int Width, int Height, float Density)[] Sizes =
    [
        (288, 640, 1), (540, 960, 1), (291, 645, 1), (721, 1601, 1.5f), (777, 1001, 1.25f), (1001, 777, 1), (1441, 1085, 1.5f),
        (3841, 641, 1), (5120, 640, 1), (901, 1601, 2),
    ];

    /// <summary>Each window once, and every other one again, in another language and from another size.</summary>
    public static TheoryData<string, int> Cases
    {
        get
        {
            var cases = new TheoryData<string, int>();
            foreach (var (index, exhibit) in Gallery.Exhibits.Index())
            {
                cases.Add(exhibit.Name, index);
                if (index % 2 == 0)
                {
                    cases.Add(exhibit.Name, index + 7);
                }
            }

            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_window_at_any_size_and_pace_and_under_any_taps_comes_and_goes_without_fault(string name, int seed)
    {
        var exhibit = Gallery.Exhibits.Single(exhibit => exhibit.Name == name);
        var language = Config.LanguageConfigs[seed % Config.LanguageConfigs.Count];
        using var player = new RoughPlayer(new System.Random(seed), Sizes[seed % Sizes.Length]);

        // The window pops in, and goes on to what its script does next, or to what the player's taps bring up or close.
        using var game = Gallery.Open(exhibit, language, started: player.Join);
        for (var act = 0; act < 3; act++)
        {
            player.Act(game);
        }

        game.Step(20);

        // A graphic whose drawing fails is switched off with an error, and a routine that fails is logged as one; what else
        // throws does so out of the frame that it is stepped in.
        Assert.Empty(game.Errors);
        Assert.Empty(game.Log.Warnings);
    }

    private sealed class RoughPlayer(System.Random random, (int Width, int Height, float Density) start) : IDisposable
    {
        private readonly Queue<double> _pace = [];
        private SKSurface? _kept;
        private bool _isToDraw;
        private int _framesToResize;
        private int _presses;

        public void Join(HeadlessGame game)
        {
            Screen.Resize(start.Width, start.Height, start.Density);
            game.Pace = Pace;
            game.Stepping += () => ResizeWhenDue(game);
            game.Stepped += Draw;

            // Once while the window pops in, or while its script goes on.
            _framesToResize = random.Next(1, 60);
        }

        /// <summary>
        /// After a few frames, a tap anywhere or on a button, a tap hammered, a press held while the window may close under it,
        /// a turn of the wheel, the key that closes a window, a hide, or a resize. The frame after a resize is drawn, and after
        /// the others every other time: the picture is then the least like the one drawn before.
        /// </summary>
        public void Act(HeadlessGame game)
        {
            game.Step(random.Next(1, 20));
            _isToDraw = random.Next(2) == 0;
            switch (random.Next(10))
            {
                case 0:
                    game.PressKey(Key.Escape);
                    break;
                case 1:
                    Hide(game);
                    break;
                case 2:
                    _framesToResize = 1;
                    game.Step();
                    break;
                case 3:
                    game.Press(TapPoint());
                    game.Step(random.Next(1, 40));
                    if (random.Next(2) == 0)
                    {
                        game.PressKey(Key.Escape);
                    }

                    game.MoveTo(TapPoint());
                    game.Release();
                    break;
                case 4:
                    game.TurnWheel(TapPoint(), random.Next(-20, 20));
                    break;
                default:
                    var point = TapPoint();
                    for (var taps = random.Next(3) == 0 ? random.Next(2, 5) : 1; taps > 0; taps--)
                    {
                        game.Click(point);
                    }

                    break;
            }
        }

        public void Dispose() => _kept?.Dispose();

        /// <summary>
        /// Half the taps go to a button that a press would reach, as a player's mostly do; not to one whose middle is still
        /// beyond the window as it slides in, where no player can press.
        /// </summary>
        private Vector2 TapPoint()
        {
            var screen = new Rect(Vector2.Zero, Screen.Size);
            var buttons = Scenes.FindAll<Button>()
                .Where(button => button.Interactable && HeadlessHost.CanReach(button.SceneObject))
                .Select(button => HeadlessHost.ScreenPointOf(button.SceneObject))
                .Where(screen.Contains)
                .ToList();
            return buttons.Count > 0 && random.Next(2) == 0
                ? buttons[random.Next(buttons.Count)]
                : new Vector2(random.NextSingle() * Screen.Width, random.NextSingle() * Screen.Height);
        }

        /// <summary>
        /// Minimised, as the desktop host sees it: focus lost, the game paused, its pixels lost. For a minute or so, or
        /// overnight, into the next day.
        /// </summary>
        private void Hide(HeadlessGame game)
        {
            GameLoop.SetFocus(false);
            GameLoop.SetPaused(true);
            game.Time.Advance(TimeSpan.FromSeconds(random.Next(3) == 0 ? 13 * 3600 : 1 + (random.NextDouble() * 60)));
            GameLoop.SetPaused(false);
            Display.Invalidate();
            GameLoop.SetFocus(true);
        }

        /// <summary>
        /// The player drags the window to another size; not while a press on its inside is reported or held, as its edge
        /// cannot be dragged then, but in the frame after.
        /// </summary>
        private void ResizeWhenDue(HeadlessGame game)
        {
            if (--_framesToResize <= 0 && game.Presses == _presses && Input.Finger is null)
            {
                var (width, height, density) = Sizes[random.Next(Sizes.Length)];
                Screen.Resize(width, height, density);
                (_framesToResize, _isToDraw) = (int.MaxValue, true);
            }

            _presses = game.Presses;
        }

        /// <summary>
        /// Mostly at the display's pace, with stalls of seconds, as when the window is dragged, hitches, and bursts of frames
        /// that take nearly no time, as when a late frame is made up for.
        /// </summary>
        private TimeSpan Pace()
        {
            if (_pace.Count == 0)
            {
                IEnumerable<double> run = random.Next(40) switch
                {
                    0 => [2 + (random.NextDouble() * 6)],
                    1 => [0.05 + (random.NextDouble() * 0.3)],
                    2 => Enumerable.Range(0, random.Next(2, 8)).Select(_ => random.NextDouble() * 1e-3),
                    3 => Enumerable.Range(0, random.Next(2, 8)).Select(_ => 1 / 240.0),
                    _ => [1 / 60.0],
                };
                foreach (var seconds in run)
                {
                    _pace.Enqueue(seconds);
                }
            }

            var length = _pace.Dequeue();
            _isToDraw |= length > 1;
            return TimeSpan.FromSeconds(length);
        }

        /// <summary>
        /// Draws over the kept pixels where the picture changed, as a window's are, and every other time whole as well. Only the
        /// frames after what the player did, or a stall, are drawn, each drawing making up for those left out: a drawing of a
        /// large window costs as much as a hundred frames without one, so the cases cover every window in the test's time.
        /// </summary>
        private void Draw()
        {
            if (!_isToDraw || !Display.HasChanged)
            {
                return;
            }

            _isToDraw = false;

            // A resized window has new pixels, which hold nothing to build on: they are drawn whole.
            if (_kept is null || _kept.Canvas.DeviceClipBounds.Size != new SKSizeI(Screen.Width, Screen.Height))
            {
                _kept?.Dispose();
                _kept = SKSurface.Create(new SKImageInfo(Screen.Width, Screen.Height));
                Display.Draw(_kept.Canvas);
                return;
            }

            Display.DrawChanges(_kept.Canvas);
            if (random.Next(2) == 0)
            {
                Display.Capture().Dispose();
            }
        }
    }
}
