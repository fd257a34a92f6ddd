namespace Dak.Mardel;

/// <summary>Gives every context the global scene's camera.</summary>
public sealed class GameCameraModule() : SceneBehaviourModule<GameCamera>("game camera")
{
    public GameCamera Camera => Found;
}
