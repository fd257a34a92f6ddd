namespace Dak.Mardel;

/// <summary>Gives every context the global scene's field and logo.</summary>
public sealed class DecorationsModule() : SceneBehaviourModule<DecorationsBehaviour>("decorations")
{
    public DecorationsBehaviour Decorations => Found;
}
