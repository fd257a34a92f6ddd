using Qel.Ecs;

namespace Dak.Mardel.Round.Logic;

/// <summary>Closes the gaps that are left, so that every pile starts at its base before new lines are decided.</summary>
public sealed class AlignLinesSystem : IEcsRunSystem
{
    public void Run(EcsSystems systems) => MergeTool.RemoveSpaces(systems);
}
