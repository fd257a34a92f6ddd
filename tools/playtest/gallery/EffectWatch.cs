using Dak.Mardel;
using Dak.Mardel.Round.Visual;
using Qel.Client;
using Qel.Toolbox.Client.UI;

namespace Playtest;

/// <summary>
/// Follows the effects of a round, such as the popups of scores and the coins in flight, frame by frame. An effect belongs
/// to what it came from, so a window that opens after it must cover it.
/// </summary>
internal sealed class EffectWatch
{
    private readonly Dictionary<EffectElement, int> _bornAt = [];
    private readonly Dictionary<EffectElement, Window> _bornOn = [];
    private readonly Dictionary<Window, int> _openedAt = [];
    private readonly HashSet<string> _faults = [];
    private int _frame;

    public IEnumerable<string> Faults => _faults;

    public void Look(HeadlessGame game)
    {
        _frame++;
        var windows = ScreenChecks.Stacked(game).Where(window => window.CurrentState == Window.State.Shown).ToList();
        Forget(_openedAt, window => !windows.Contains(window));
        windows.ForEach(window => _openedAt.TryAdd(window, _frame));

        var effects = Scenes.FindAll<EffectElement>().Where(effect => effect.SceneObject.IsActive).ToList();
        Forget(_bornAt, effect => !effects.Contains(effect));
        foreach (var effect in _bornOn.Keys.Where(effect => !effects.Contains(effect)).ToList())
        {
            _bornOn.Remove(effect);
        }

        foreach (var effect in effects)
        {
            var bornAt = _bornAt.TryAdd(effect, _frame) ? _frame : _bornAt[effect];
            if (bornAt == _frame && windows.LastOrDefault() is { } front)
            {
                _bornOn[effect] = front;
            }

            if (_bornOn.TryGetValue(effect, out var origin) && !windows.Contains(origin) && Legible(effect)
                && windows.FirstOrDefault(ScreenChecks.Covers) is { } under)
            {
                _faults.Add($"the {effect.SceneObject.Name}'s amount of {origin.GetType().Name} stays on over {under.GetType().Name}");
            }

            if (ScreenChecks.Opacity(effect.SceneObject) <= ScreenChecks.Faint)
            {
                continue;
            }

            foreach (var window in windows.Where(window => _openedAt[window] > bornAt && ScreenChecks.Covers(window)))
            {
                _faults.Add($"the {effect.SceneObject.Name} lies over {window.GetType().Name}, which opened after it");
            }
        }

        if (effects.OfType<GoldBehaviour>().Any(InFlight) && game.Global.IsRoundContextLoaded()
            && game.Global.GetRoundContext().RequireModule<AnchorModule>().Get(AnchorType.Gold) is { } counter
            && CoveredBy(counter, windows, ScreenChecks.Dimmers(game)) is { } cover)
        {
            _faults.Add($"coins fly to a gold counter under {cover}");
        }
    }

    private static bool Legible(EffectElement effect) => effect.SceneObject.GetAllInChildren<Label>()
        .Any(label => label.Text.Length > 0 && ScreenChecks.Opacity(label.SceneObject, label.Alpha) > ScreenChecks.Faint);

    /// <summary>Whether some of what the effect carries to its counter has yet to land there.</summary>
    private static bool InFlight(EffectElement effect) => effect.SceneObject.GetAllInChildren<ParticlesBehaviour>()
        .Any(swarm => swarm.SceneObject.Children.Any(particle => particle.ActiveSelf));

    /// <summary>The window whose backdrop, or the darkness left by a closed one, is drawn over the node, if any.</summary>
    private static string? CoveredBy(SceneObject node, List<Window> windows, IEnumerable<Image> dimmers)
    {
        var items = Display.Items;
        var drawn = new Dictionary<SceneObject, int>();
        for (var i = 0; i < items.Count; i++)
        {
            drawn.TryAdd(items[i].Graphic.SceneObject, i);
        }

        if (node.SelfAndDescendants(includeInactive: false).Select(at => drawn.GetValueOrDefault(at, -1)).Max() is var at and >= 0)
        {
            return windows.Where(ScreenChecks.Covers)
                .Select(window => (Cover: ScreenChecks.Backdrop(window)!, Name: window.GetType().Name))
                .Concat(dimmers.Select(dimmer => (Cover: dimmer, Name: "the darkness that a closed window left")))
                .Where(cover => ScreenChecks.Opacity(cover.Cover.SceneObject, cover.Cover.Alpha) > ScreenChecks.Faint)
                .FirstOrDefault(cover => drawn.GetValueOrDefault(cover.Cover.SceneObject, -1) > at).Name;
        }

        return null;
    }

    private static void Forget<T>(Dictionary<T, int> seen, Func<T, bool> gone)
        where T : notnull
    {
        foreach (var key in seen.Keys.Where(gone).ToList())
        {
            seen.Remove(key);
        }
    }
}
