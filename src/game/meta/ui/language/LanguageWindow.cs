/*
 * Creates one row per configured language in Awake and reuses the rows on each show, where they
 * are only reordered. A click on a row reaches Pick, which records the choice in _language and
 * repaints the rows. Nothing changes in the game until Apply reads that field, reports the change
 * and switches the language.
 */
using Dak.Mardel.Analytics;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.UI;

/// <summary>Lists the configured languages, the current one first. A pick takes effect only when it is applied.</summary>
[Window(WindowItemType.Popup)]
public sealed partial class LanguageWindow : Window
{
    /// <summary>
    /// Holds the rows in the order of the configuration, which OnShow keeps within each group.
    /// </summary>
    private readonly List<LanguageWindowItem> _items = [];
    private LanguageType _language;

    protected override void Awake()
    {
        _buttonApply.Clicked += Apply;
        foreach (var language in Context.GetGameConfig().Common.Languages)
        {
            var item = new LanguageWindowItem(language, Pick);
            item.Build().Spawn(_scroll.Content);
            _items.Add(item);
        }
    }

    protected override void OnShow(IWindowArgs? args)
    {
        // Drops a pick left from an earlier visit that was never applied. It must come before the
        // lookup, which compares each row with _language.
        Pick(Context.GetLocalization().Language);
        // With A, B and C configured and B current, the order becomes current heading, B, others
        // heading, A, C, at indexes 0 to 4. A lookup gives an empty sequence for an absent key, so
        // either group may have no rows.
        var rows = _items.ToLookup(item => item.Language == _language, item => item.SceneObject);
        SceneObject[] order = [_headingCurrent, .. rows[true], _headingOthers, .. rows[false]];
        for (var i = 0; i < order.Length; i++)
        {
            order[i].SiblingIndex = i;
        }

        _scroll.NormalizedPosition = Anchor.TopLeft;
    }

    /// <summary>
    /// Serves both a click on a row and the reset in OnShow. Repainting all the rows clears the
    /// earlier tick without having to remember which row had it.
    /// </summary>
    private void Pick(LanguageType language)
    {
        _language = language;
        _items.ForEach(item => item.SetSelected(item.Language == language));
    }

    private void Apply()
    {
        var localization = Context.GetLocalization();
        // Launched before the change, while localization.Language is still the language being
        // left.
        new LanguageChangedEvent(localization.Language, _language).Launch();
        localization.ChangeLanguage(_language);
        SettingsWindow.CloseWith(this);
    }
}
