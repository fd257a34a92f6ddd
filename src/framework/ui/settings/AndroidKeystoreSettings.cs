namespace Qel.Toolbox.Client;

/// <summary>The asset of the authoring tool that signs phone builds. The running game never loads it.</summary>
[Settings("AndroidKeystoreSettings", "Resources/Settings")]
public sealed class AndroidKeystoreSettings : SystemSettings<AndroidKeystoreSettings>;
