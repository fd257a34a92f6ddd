/*
 * Start, a new key, a language event and sometimes enabling lead to StartTranslation, which runs
 * Translate without awaiting it. Translate finds the localization module through the parent
 * window, blanks the label while no table has arrived, then writes the text and records its
 * language. The event is observed only while the component is enabled, so OnEnable compares the
 * recorded language with the current one to catch a change missed in between.
 */
using Qel.Client;
using Qel.Toolbox.Client.UI;

namespace Qel.Toolbox.Client;

/// <summary>Shows a key's text in the label on its object and follows changes of language. It belongs below a window.</summary>
public sealed class TranslatableText(string key = "", params string[]? values) : Behaviour
{
    private readonly EventObserver<LocalizationUpdateEvent> _languageObserver = new();
    private readonly CancellationScope _translation = new();
    private string _translatingKey = key;
    /// <summary>
    /// Null selects the overload of Translate that takes no arguments.
    /// </summary>
    private string[]? _replaceValues = values is [] ? null : values;
    private LocalizationModule? _localizationModule;
    private Window? _parentWindow;
    private LanguageType _labelLanguage;

    public string TranslatingKey
    {
        get => _translatingKey;
        set
        {
            _translatingKey = value;
            StartTranslation();
        }
    }

    public void SetKey(string key) => TranslatingKey = key;

    /// <summary>Sets the key and the arguments for its numbered placeholders.</summary>
    public void Setup(string key, params IEnumerable<string> values)
    {
        // Must be set before the key, whose setter starts the translation that reads these values.
        _replaceValues = [.. values];
        TranslatingKey = key;
    }

    /// <summary>Shows a fixed text, which no change of language touches.</summary>
    public void SetText(string text)
    {
        // A translation still waiting for the table would otherwise overwrite this text; the empty
        // key makes later ones return before they write.
        _translation.Cancel();
        _translatingKey = "";
        Write(text);
    }

    public string GetText() => SceneObject.Get<Label>()?.Text ?? "";

    /// <summary>For a label that does not stand below the window it belongs to.</summary>
    public void SetupParentWindow(Window window) => _parentWindow = window;

    protected override void OnEnable()
    {
        _languageObserver.Subscribe(OnLanguageChanged);
        // The module is null until a translation has looked it up, so the first enabling leaves
        // the work to Start.
        if (_localizationModule is not null && _labelLanguage != _localizationModule.Language)
        {
            StartTranslation();
        }
    }

    protected override void Start() => StartTranslation();

    protected override void OnDisable() => _languageObserver.Unsubscribe();

    private void OnLanguageChanged(LocalizationUpdateEvent update) => StartTranslation();

    private void StartTranslation() => Translate(_translation.Renew(WhileAlive)).Forget();

    private async ValueTask Translate(CancellationToken token)
    {
        // A failed lookup is not kept, so the next translation tries again. An empty key leaves
        // the label as it is.
        if ((_localizationModule ??= FindModule()) is not { } localization || _translatingKey.Length == 0)
        {
            return;
        }

        if (!localization.IsInitialized)
        {
            Write("");
            await Wait.Until(() => localization.IsInitialized, token);
        }

        // Read after the wait, because the language may have changed during it.
        _labelLanguage = localization.Language;
        Write(_replaceValues is null
            ? localization.Translate(_translatingKey)
            : localization.Translate(_translatingKey, _replaceValues));
    }

    private LocalizationModule? FindModule()
    {
        _parentWindow ??= SceneObject.Parent?.GetInParents<Window>();
        if (_parentWindow is null)
        {
            Log.Error($"translate text : can't find window in parent object, key = {_translatingKey}");
            SceneObject.Name += "_error";
            return null;
        }

        if (!_parentWindow.HasContext)
        {
            Log.Error($"translate text : can't find context in window object, key = {_translatingKey}");
            return null;
        }

        return _parentWindow.Context.Application.GlobalContext.GetModule<LocalizationModule>();
    }

    private void Write(string text) => SceneObject.Get<Label>()?.Text = text;
}
