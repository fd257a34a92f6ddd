using Qel.Toolbox.Client.UI;
using SkiaSharp;

namespace Playtest;

/// <summary>
/// The pictures that a <see cref="WindowSequence"/> takes of a game, and what was wrong on the screen at any frame: a fault
/// that lasts a few frames is seen all the same.
/// </summary>
public sealed class Film : IDisposable
{
    private readonly List<SKImage> _frames = [];
    private readonly CounterWatch _counters = new();
    private readonly EffectWatch _effects = new();
    private readonly DimWatch _dimming = new();
    private readonly PrizeWatch _prizes = new();
    private readonly ReturnWatch _returns = new();

    /// <summary>Each fault once, with the picture after which it was first seen.</summary>
    private readonly Dictionary<string, int> _faults = [];

    public Film(HeadlessGame game)
    {
        Game = game;
        game.Stepped += Watch;
    }

    public HeadlessGame Game { get; }

    public IReadOnlyList<SKImage> Frames => _frames;

    /// <summary>What a player should not have seen, and after which picture (from 1) it was first on the screen.</summary>
    public IEnumerable<string> Faults => _faults.Select(fault => $"after picture {fault.Value}: {fault.Key}");

    /// <summary>Takes the picture as it stands.</summary>
    public Film Shoot()
    {
        _frames.Add(Display.Capture());
        return this;
    }

    /// <summary>Takes a picture after each of the waits, in seconds.</summary>
    public Film Shoot(params ReadOnlySpan<double> waits)
    {
        foreach (var wait in waits)
        {
            Game.Run(wait);
            Shoot();
        }

        return this;
    }

    /// <summary>Takes that many pictures, one each time the interval has passed.</summary>
    public Film Every(double interval, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Shoot(interval);
        }

        return this;
    }

    /// <summary>Runs until the window has begun to open, and takes a picture after each wait from then.</summary>
    public T When<T>(params ReadOnlySpan<double> waits)
        where T : Window
    {
        Game.RunUntil(() => Game.FindWindow<T>() is not null, what: $"{typeof(T).Name} to open");
        var window = Game.FindWindow<T>()!;
        Shoot(waits);
        return window;
    }

    /// <summary>Presses the button as soon as it can be reached, and takes a picture after each wait from then.</summary>
    public T Click<T>(string nameOrKey, params ReadOnlySpan<double> waits)
        where T : Window
    {
        var window = Game.Click<T>(nameOrKey);
        Shoot(waits);
        return window;
    }

    /// <summary>Runs until the window has closed, and takes a picture after each wait from then.</summary>
    public Film Closed(Window window, params ReadOnlySpan<double> waits)
    {
        Game.WaitUntilClosed(window);
        return Shoot(waits);
    }

    public void Dispose()
    {
        Game.Stepped -= Watch;
        _frames.ForEach(frame => frame.Dispose());
    }

    private void Watch()
    {
        _counters.Look(ScreenChecks.Stacked(Game));
        _effects.Look(Game);
        _dimming.Look(Game);
        _prizes.Look(Game);
        _returns.Look(Game);
        var faults = ScreenChecks.Faults(Game).Concat(_counters.Faults).Concat(_effects.Faults).Concat(_dimming.Faults);
        foreach (var fault in faults.Concat(_prizes.Faults).Concat(_returns.Faults))
        {
            _faults.TryAdd(fault, _frames.Count);
        }
    }
}
