using Dak.Mardel;
using Dak.Mardel.Round.Visual;
using Qel.Client;
using Qel.Toolbox.Client.UI;

namespace Playtest;

/// <summary>
/// Follows the effects of a round, such as the popups of scores and the coins in flight, frame by frame. An effect belongs
/// to what it came from, so a window that opens after it must cover it; and what the field sets off goes under every window
/// over the field, the hub among them, whenever that opened.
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
                _faults.Add(
                    $"the {effect.SceneObject.Name}'s amount of {origin.GetType().Name} stays on over {under.GetType().Name}");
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

        foreach (var (what, window) in OverWindows(game))
        {
            _faults.Add($"the field's {what} over {window.GetType().Name}");
        }

        if (effects.OfType<GoldBehaviour>().Any(InFlight) && game.Global.IsRoundContextLoaded()
            && game.Global.GetRoundContext().RequireModule<AnchorModule>().Get(AnchorType.Gold) is { } counter
            && CoveredBy(counter, windows, game.OpenWindows) is { } cover)
        {
            _faults.Add($"coins fly to a gold counter under {cover}");
        }
    }

    /// <summary>
    /// What the field has set off and is drawn, in sight, over a window that covers the field: a window or the hub that hides
    /// it with a backdrop, but not one that lets the field be played through it, as a lesson does.
    /// </summary>
    private static IEnumerable<(string What, Window Window)> OverWindows(HeadlessGame game)
    {
        var covers = game.OpenWindows
            .Where(window => window.CurrentState == Window.State.Shown && ScreenChecks.Covers(window)
                && !ScreenChecks.ShowsField(window))
            .ToList();
        if (covers is [])
        {
            yield break;
        }

        var items = Display.Items;
        var backdrops = covers.ToDictionary(window => ScreenChecks.Backdrop(window)!.SceneObject, window => window);
        var under = new List<Window>();
        for (var i = 0; i < items.Count; i++)
        {
            var graphic = items[i].Graphic;
            if (backdrops.TryGetValue(graphic.SceneObject, out var window))
            {
                under.Add(window);
            }
            else if (under is not [] && Shows(graphic) && FieldEffect(graphic.SceneObject) is { } what
                && ScreenChecks.Opacity(graphic.SceneObject, graphic.Alpha) > ScreenChecks.Faint)
            {
                foreach (var covered in under)
                {
                    yield return (what, covered);
                }
            }
        }
    }

    /// <summary>
    /// The name of the field's effect that the node is part of: a merge's sparks, or what the rules' moves set off.
    /// </summary>
    private static string? FieldEffect(SceneObject node)
    {
        if (node.Get<ParticleEmitter>() is not null && node.GetInParents<CardVisualBehaviour>() is not null)
        {
            return "merge sparks";
        }

        var effect = node.GetInParents<EffectElement>();
        return effect is ScoreBehaviour or ComboEffectBehaviour or ShoutEffectBehaviour or GridEffectBehaviour
            or BonusStarBehaviour or BonusRouletteBehaviour
            ? effect.SceneObject.Name
            : null;
    }

    private static bool Shows(Graphic graphic) => graphic switch
    {
        ParticleEmitter emitter => emitter.Count > 0,
        Label label => label.Text.Length > 0,
        SpriteRenderer sprite => sprite.Picture is not null,
        _ => true,
    };

    private static bool Legible(EffectElement effect) => effect.SceneObject.GetAllInChildren<Label>()
        .Any(label => label.Text.Length > 0 && ScreenChecks.Opacity(label.SceneObject, label.Alpha) > ScreenChecks.Faint);

    /// <summary>Whether some of what the effect carries to its counter has yet to land there.</summary>
    private static bool InFlight(EffectElement effect) => effect.SceneObject.GetAllInChildren<ParticlesBehaviour>()
        .Any(swarm => swarm.SceneObject.Children.Any(particle => particle.ActiveSelf));

    /// <summary>
    /// What darkens the node from in front of it, if anything: the backdrop of a window, or the darkness that a closed one has
    /// left behind for the next.
    /// </summary>
    private static string? CoveredBy(SceneObject node, List<Window> windows, IEnumerable<Window> open)
    {
        var items = Display.Items;
        var drawn = new Dictionary<SceneObject, int>();
        for (var i = 0; i < items.Count; i++)
        {
            drawn.TryAdd(items[i].Graphic.SceneObject, i);
        }

        if (node.SelfAndDescendants(includeInactive: false).Select(at => drawn.GetValueOrDefault(at, -1)).Max()
            is not (var at and >= 0))
        {
            return null;
        }

        var dimmers = open.Select(window => window.SceneObject.Parent).Distinct()
            .SelectMany(canvas => canvas?.Children ?? [])
            .Where(child => child.Name == "___canvas_dimmer___" && child.Get<Image>() is { } dimmer
                && ScreenChecks.Opacity(child, dimmer.Alpha) > ScreenChecks.Faint);
        return windows.Where(ScreenChecks.Covers)
            .FirstOrDefault(window => drawn.GetValueOrDefault(ScreenChecks.Backdrop(window)!.SceneObject, -1) > at)
            ?.GetType().Name
            ?? (dimmers.Any(dimmer => drawn.GetValueOrDefault(dimmer, -1) > at) ? "the darkness of a closed window" : null);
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
