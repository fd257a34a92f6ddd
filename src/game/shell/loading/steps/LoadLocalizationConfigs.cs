using Qel.Client;
using Qel.Plenth;
using Qel.Toolbox;

namespace Dak.Mardel.Loading;

/// <summary>Makes sure of the player's language file and hands its texts to localization.</summary>
public sealed class LoadLocalizationConfigs(IClientContext context, VersionStorageContainer versions, Func<bool> onlyLocal)
    : LoadFiles(
        context,
        "loading_localization_start",
        [ConfigDetailsGenerator.GetLocalizationConfigDetails(context)],
        versions,
        onlyLocal)
{
    protected override void OnLoaded(LoadConfigsTask task)
    {
        base.OnLoaded(task);
        var localization = Context.GetLocalization();
        localization.Validate();
        localization.SetupConfigHandler(Context.GetConfigStorage<LocalizationStorage>().GetConfig(localization.Language));
    }
}
