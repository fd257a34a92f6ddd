using Qel.Plenth;
using Qel.Toolbox;

namespace Dak.Mardel;

/// <summary>Tells the holder which files gather under one storage.</summary>
public static class UnionStorageGenerator
{
    public static void InitializeUnionStorageTypes(ConfigHolder configHolder) =>
        configHolder.AddUnionStorageType(typeof(LocalizationStorage), typeof(LocalizationSubStorage));
}
