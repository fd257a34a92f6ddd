using Qel.Client;
using Qel.Plenth;

namespace Dak.Mardel.Loading;

/// <summary>Loads the game configuration and every language.</summary>
public sealed class LoadConfigs(IClientContext context, VersionStorageContainer versions, Func<bool> onlyLocal)
    : LoadFiles(context, "loading_config_start", ConfigDetailsGenerator.ConfigDetails, versions, onlyLocal);
