namespace Qel.Toolbox.Client;

/// <summary>The asset of the authoring tool that checks picture atlases. The running game never loads it.</summary>
[Settings("SpriteAtlasValidatorSettings", "Resources/Settings")]
public sealed class SpriteAtlasValidatorSettings : SystemSettings<SpriteAtlasValidatorSettings>;
