namespace Dak.Mardel.Analytics;

/// <summary>The player has applied another language in the settings.</summary>
public sealed class LanguageChangedEvent(LanguageType oldLanguage, LanguageType newLanguage)
    : AnalyticsEvent(AnalyticsType.LanguageChanged)
{
    public override Dictionary<string, object?> GetParams()
    {
        AddParam("old_language", oldLanguage.GetDescription());
        AddParam("new_language", newLanguage.GetDescription());
        return base.GetParams();
    }
}
