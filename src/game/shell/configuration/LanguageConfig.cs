namespace Dak.Mardel;

/// <summary>An interface language and the code that names its file.</summary>
public sealed record LanguageConfig(LanguageType Type, string Name);
