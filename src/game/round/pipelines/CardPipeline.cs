namespace Dak.Mardel.Round;

/// <summary>Turns the steps of the rules into what the player sees. The field takes no touch while it works.</summary>
public sealed class CardPipeline : IterationPipeline;
