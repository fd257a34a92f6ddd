namespace Qel.Ecs;

/// <summary>A piece of logic over a world. It takes part in the phases whose interfaces it implements.</summary>
public interface IEcsSystem;

/// <summary>Called before any system's <see cref="IEcsInitSystem.Init"/>.</summary>
public interface IEcsPreInitSystem : IEcsSystem
{
    void PreInit(EcsSystems systems);
}

/// <summary>Called once, before the first run.</summary>
public interface IEcsInitSystem : IEcsSystem
{
    void Init(EcsSystems systems);
}

/// <summary>Called on every run, in the order the systems were added.</summary>
public interface IEcsRunSystem : IEcsSystem
{
    void Run(EcsSystems systems);
}

/// <summary>Called at the end, last added first.</summary>
public interface IEcsDestroySystem : IEcsSystem
{
    void Destroy(EcsSystems systems);
}

/// <summary>Called after every system's <see cref="IEcsDestroySystem.Destroy"/>, last added first.</summary>
public interface IEcsPostDestroySystem : IEcsSystem
{
    void PostDestroy(EcsSystems systems);
}
