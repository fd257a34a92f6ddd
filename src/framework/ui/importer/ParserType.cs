namespace Qel.Toolbox.Client;

/// <summary>The layouts that sheets can be imported from.</summary>
public enum ParserType
{
    SingleItem = 0,
    MultipleItems = 1,
    Localization = 2,
    Game = 3,
}
