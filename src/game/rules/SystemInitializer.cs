using Qel.Client;
using Qel.Ecs;

namespace Dak.Mardel.Round.Logic;

/// <summary>The order of the systems, which is itself a rule of the game.</summary>
public static class SystemInitializer
{
    /// <param name="context">Has no effect: the systems find all they need among the shared objects.</param>
    public static void Initialize(EcsSystems systems, IClientContext? context = null) => systems
        // The start position, once.
        .Add(new RoundInitializeSystem())
        .Add(new GridInitializeSystem())
        .Add(new CardInitializeSystem())

        // What was asked for since the last frame.
        .Add(new IterationSystem())
        .Add(new ControlMoveSystem())
        .Add(new ControlClearSystem())
        .Add(new ControlSpawnSystem())
        .Add(new BoosterLastChanceSystem())
        .Add(new BoosterRemoveRowSystem())
        .Add(new BoosterRemoveCellSystem())
        .Add(new BoosterUpgradeCardSystem())
        .Add(new BoosterCheckSystem())

        // What follows from it.
        .Add(new MergeSystem())
        .Add(new RemoveMaxCardsSystem())
        .Add(new AlignLinesSystem())
        .Add(new SpawnLineDecideSystem())
        .Add(new SpawnLineSystem())
        .Add(new HappenedClearSystem())
        .Add(new RoundOverSystem())
        .Add(new RoundFinishedSystem())

        // The report, and a check of the books.
        .Add(new StepCellPublishSystem())
        .Add(new StepBoosterPublishSystem())
        .Add(new StepGameplaySystem())
        .Add(new StepCommitSystem())
        .Add(new GridLeakSystem())
        .Add(new DebugSystem())
        .Init();
}
