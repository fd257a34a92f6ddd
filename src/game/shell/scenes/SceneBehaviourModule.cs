using Qel.Client;

namespace Dak.Mardel;

/// <summary>Finds one behaviour in the loaded scenes, switches its object on and hands it to the rest of the game.</summary>
public abstract class SceneBehaviourModule<T>(string description) : IClientContextModule
    where T : Behaviour
{
    /// <summary>Null when the scenes lack it, which is logged as a fault of the build.</summary>
    protected T Found { get; private set; } = null!;

    public ValueTask Load()
    {
        if (Scenes.Find<T>(includeInactive: true) is { } behaviour)
        {
            Found = behaviour;
            behaviour.SceneObject.SetActive(true);
        }
        else
        {
            Log.Error($"no {description} found on scene ({typeof(T).Name})");
        }

        return ValueTask.CompletedTask;
    }
}
