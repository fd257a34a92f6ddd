namespace Qel.Toolbox.Client;

/// <summary>What localization needs of the game's configuration. It is asked only once the configuration has loaded.</summary>
public interface ILanguageSource
{
    /// <summary>The languages that the player may choose.</summary>
    IReadOnlyCollection<LanguageType> Languages { get; }

    LocalizationStorage Storage { get; }
}
