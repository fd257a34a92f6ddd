using Qel.Toolbox;

namespace Dak.Mardel;

/// <summary>The build's environment, from settings.json. Anything but "development" counts as beta.</summary>
public sealed class BuildSettings : SystemSettings<BuildSettings>
{
    private readonly Environment _environment = Settings.Get(nameof(Environment)) == Environment.Development.GetDescription()
        ? Environment.Development
        : Environment.Beta;

    public static Environment Environment => Instance._environment;
}
