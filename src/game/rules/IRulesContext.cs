namespace Dak.Mardel.Round.Logic;

/// <summary>What a context gives to its <see cref="LogicModule"/>, which asks for it when it loads.</summary>
public interface IRulesContext
{
    RoundConfig Config { get; }

    IStepSink Steps { get; }
}
