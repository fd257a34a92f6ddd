using Qel.Toolbox;

namespace Dak.Mardel;

/// <summary>The template of each pooled thing of a round.</summary>
[Settings("round_element_registry", "Resources/Registries")]
public sealed class RoundElementsRegistry : AssetReferenceRegistry<RoundElementResourceId, RoundElementsRegistry>;
