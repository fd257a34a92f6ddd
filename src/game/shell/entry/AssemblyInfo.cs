using System.Globalization;

namespace Dak.Mardel;

/// <summary>What build this is. Filled at boot, before any configuration path is made.</summary>
public static class AssemblyInfo
{
    static AssemblyInfo() => StaticState.OnReset(() => Environment = Environment.Beta);

    /// <summary>The last part of the version.</summary>
    public static int BuildNumber { get; private set; }

    public static string Version { get; private set; } = "";

    public static Environment Environment { get; private set; } = Environment.Beta;

    public static void Initialize()
    {
        Version = Application.Version;
        BuildNumber = int.Parse(Version.Split('.')[^1], CultureInfo.InvariantCulture);
        Environment = BuildSettings.Environment;
    }
}
