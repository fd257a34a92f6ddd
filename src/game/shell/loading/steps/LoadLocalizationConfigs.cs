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
    // A fetched or stored copy without a text that a window shows gives way to the copy before it, as a damaged one does.
    static LoadLocalizationConfigs() => LocalizationSubStorage.FindMissing = AskedKeys.FindMissing;

    protected override void OnLoaded(LoadConfigsTask task)
    {
        base.OnLoaded(task);
        var localization = Context.GetLocalization();
        localization.Validate();
        localization.SetupConfigHandler(Context.GetConfigStorage<LocalizationStorage>().GetConfig(localization.Language));
    }
}
