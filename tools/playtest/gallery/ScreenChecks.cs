using System.Globalization;
using System.Text.RegularExpressions;
using Dak.Mardel;
using Qel;
using Qel.Client;
using Qel.Toolbox.Client;
using Qel.Toolbox.Client.UI;

namespace Playtest;

/// <summary>What a picture must not show, whichever windows are open.</summary>
internal static partial class ScreenChecks
{
    /// <summary>The share of a window's light that may come through what covers it before it counts as seen.</summary>
    private const float SeenThrough = 0.005f;

    /// <summary>Below this opacity a thing is not made out at all.</summary>
    public const float Faint = 0.05f;

    /// <summary>The share of its size from which a panel that unfolds is open to the eye.</summary>
    private const float OpenPanel = 0.5f;

    private const int Grades = 21;

    private static readonly Lazy<HashSet<Picture>> CardFaces = new(() =>
        [.. Enumerable.Range(1, Grades).Select(grade => CardVisualRegistry.Instance.GetSprite(grade)).OfType<Picture>()]);

    public static IEnumerable<string> Faults(HeadlessGame game)
    {
        var windows = Stacked(game).ToList();
        var labels = windows.SelectMany(window => window.SceneObject.GetAllInChildren<Label>()).ToList();
        return labels.Where(label => label.Overflows)
            .Select(label => $"\"{label.Text}\" does not fit")
            .Concat(Misleading(labels, LocalizationModule.SettingsLanguage))
            .Concat(ShowingThrough(windows))
            .Concat(windows.SelectMany(CardsOverTitles))
            .Concat(windows.SelectMany(EmptyPanels));
    }

    /// <summary>
    /// Numbers that a player would misread: a count past its goal, which a finished goal does not show, and a shortened score
    /// whose sign between the whole and the hundredths the language reads as parting thousands.
    /// </summary>
    public static IEnumerable<string> Misleading(IEnumerable<Label> labels, LanguageType language)
    {
        var decimalSign = CultureInfo.GetCultureInfo(language.GetDescription()).NumberFormat.NumberDecimalSeparator;
        foreach (var label in labels.Where(label => label.Text.Length > 0 && Opacity(label.SceneObject, label.Alpha) > Faint))
        {
            if (Progress().Match(label.Text) is { Success: true } progress
                && int.Parse(progress.Groups["done"].Value, CultureInfo.InvariantCulture)
                > int.Parse(progress.Groups["goal"].Value, CultureInfo.InvariantCulture))
            {
                yield return $"\"{label.Text}\" counts past its goal";
            }

            if (Shortened().Match(label.Text) is { Success: true } shortened && shortened.Groups["sign"].Value != decimalSign)
            {
                yield return $"\"{label.Text}\" has a decimal sign that reads otherwise in {language.GetDescription()}";
            }
        }
    }

    /// <summary>The open windows that are not widgets, from the back to the front within each canvas.</summary>
    public static IEnumerable<Window> Stacked(HeadlessGame game) => game.OpenWindows
        .Where(window => window.ItemType != Window.WindowItemType.Widget)
        .OrderBy(window => window.SceneObject.Parent?.GetHashCode())
        .ThenBy(window => window.SceneObject.SiblingIndex);

    /// <summary>How much of the node's light reaches the screen, from its own opacity and that of the branch it is on.</summary>
    public static float Opacity(SceneObject node, float own = 1)
    {
        for (var at = node; at is not null; at = at.Parent)
        {
            if (!at.IsActive || at.Scale.X == 0 || at.Scale.Y == 0)
            {
                return 0;
            }

            own *= at.Get<CanvasGroup>()?.Alpha ?? 1;
        }

        return own;
    }

    /// <summary>
    /// A window that has come in, over another one that can still be made out through its backdrop. A window whose
    /// backdrop is still fading is on its way in or out.
    /// </summary>
    private static IEnumerable<string> ShowingThrough(List<Window> windows)
    {
        for (var upper = 1; upper < windows.Count; upper++)
        {
            var cover = windows[upper];
            if (cover.CurrentState != Window.State.Shown || Backdrop(cover) is not { } backdrop || Tween.IsTweening(backdrop))
            {
                continue;
            }

            var through = 1 - Opacity(backdrop.SceneObject, backdrop.Alpha);
            foreach (var under in windows.Take(upper).Where(under => under.SceneObject.Parent == cover.SceneObject.Parent))
            {
                if (Content(under) is { } content && through * Opacity(content) > SeenThrough)
                {
                    yield return $"{under.GetType().Name} shows through {cover.GetType().Name}";
                }
            }
        }
    }

    /// <summary>A card of the window that lies over its title tab, in whole or in part.</summary>
    private static IEnumerable<string> CardsOverTitles(Window window)
    {
        var cards = window.SceneObject.GetAllInChildren<Image>()
            .Where(image => image.Picture is { } picture && CardFaces.Value.Contains(picture))
            .Where(image => Opacity(image.SceneObject, image.Alpha) > Faint)
            .Select(image => Bounds(image.SceneObject))
            .ToList();
        return window.SceneObject.SelfAndDescendants(includeInactive: false)
            .Where(node => node.Name == "title" && Opacity(node) > Faint)
            .Where(title => cards.Any(card => Overlap(card, Bounds(title))))
            .Select(_ => $"a card lies over the title of {window.GetType().Name}");
    }

    /// <summary>
    /// A panel that stands open, more than half its height, with nothing on it but its title tab: it reads as a window that
    /// has failed to load.
    /// </summary>
    private static IEnumerable<string> EmptyPanels(Window window) => window.SceneObject
        .SelfAndDescendants(includeInactive: false)
        .Where(node => node.Name == "window" && node.Get<Image>() is { } sheet && Opacity(node, sheet.Alpha) > Faint)
        .Where(panel => Unfolded(panel, window) > OpenPanel)
        .Where(panel => !panel.Children.Where(child => child.Name is not ("title" or "close")).Any(Shows))
        .Select(_ => $"an empty panel of {window.GetType().Name}");

    /// <summary>Whether anything of the branch can be made out: a picture or a text.</summary>
    private static bool Shows(SceneObject branch) => branch.SelfAndDescendants(includeInactive: false)
        .SelectMany(node => node.Components.OfType<Graphic>())
        .Any(graphic => graphic is Image { Picture: not null } or Label { Text.Length: > 0 }
            && Opacity(graphic.SceneObject, graphic.Alpha) > Faint);

    /// <summary>The smaller share of its own size to which the node and its ancestors within the window scale it.</summary>
    private static float Unfolded(SceneObject node, Window window)
    {
        var scale = Vector2.One;
        for (var at = node; at is not null && at != window.SceneObject.Parent; at = at.Parent)
        {
            scale *= Vector2.Abs(at.Scale);
        }

        return MathF.Min(scale.X, scale.Y);
    }

    /// <summary>The rectangle in the world that holds the node's box, however it is turned.</summary>
    private static Rect Bounds(SceneObject node)
    {
        var box = node.Box.Rect;
        Vector2[] corners = [node.ToWorld(box.Min), node.ToWorld(box.Max), node.ToWorld(new(box.X, box.Max.Y)),
            node.ToWorld(new(box.Max.X, box.Y))];
        var (min, max) = (corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
        return new Rect(min, max - min);
    }

    private static bool Overlap(Rect a, Rect b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;

    [GeneratedRegex(@"^(?<done>\d+)/(?<goal>\d+)$")]
    private static partial Regex Progress();

    [GeneratedRegex(@"\d(?<sign>[.,])\d\d[KM]\b")]
    private static partial Regex Shortened();

    /// <summary>Whether the window darkens what lies under it with a backdrop.</summary>
    public static bool Covers(Window window) =>
        Backdrop(window) is { } backdrop && Opacity(backdrop.SceneObject, backdrop.Alpha) > Faint;

    /// <summary>
    /// The darkness that closed windows have left to the windows that follow them, one image for each window manager. It may
    /// stay on when no window is open.
    /// </summary>
    public static IEnumerable<Image> Dimmers(HeadlessGame game) =>
        new IClientContext?[] { game.Global, game.Global.IsRoundContextLoaded() ? game.Global.GetRoundContext() : null }
            .OfType<IClientContext>()
            .SelectMany(context => context.RequireModule<UIModule>().CanvasTransform.Children)
            .Where(child => child.Name == "___canvas_dimmer___")
            .Select(dimmer => dimmer.Get<Image>())
            .OfType<Image>();

    /// <summary>Whether the window lets presses through its backdrop to the field, which is played through it.</summary>
    public static bool ShowsField(Window window) => Backdrop(window) is { BlocksInput: false };

    public static Image? Backdrop(Window window) =>
        window.SceneObject.Children.FirstOrDefault(child => child.Name == "background")?.Get<Image>();

    private static SceneObject? Content(Window window) =>
        window.SceneObject.Children.FirstOrDefault(child => child.Name == "window");
}
