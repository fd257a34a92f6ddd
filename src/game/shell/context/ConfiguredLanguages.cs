using Qel.Client;
using Qel.Toolbox;
using Qel.Toolbox.Client;

namespace Dak.Mardel;

/// <summary>Answers localization's questions from whatever configuration the context holds at that moment.</summary>
internal sealed class ConfiguredLanguages(IClientContext context) : ILanguageSource
{
    public IReadOnlyCollection<LanguageType> Languages => context.GetGameConfig().Common.Languages;

    public LocalizationStorage Storage => context.GetConfigStorage<LocalizationStorage>();
}
