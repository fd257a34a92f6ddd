namespace Dak.Mardel.Round.Logic;

/// <summary>An order for one line of random cards.</summary>
/// <param name="IsGiveIn">The line follows another because that one still left no turn.</param>
/// <param name="Mask">Columns marked false get no card; columns the mask does not reach get one.</param>
/// <param name="LineIndex">Row 0 pushes every pile up first; any other row is filled only where it is empty.</param>
public readonly record struct IntentSpawnLineComponent(bool IsGiveIn, bool[]? Mask, int LineIndex)
{
    public bool Allows(int column) => Mask is null || column >= Mask.Length || Mask[column];
}

/// <summary>Random lines dealt in this world, the initial ones included. A resumed round counts from 0 again.</summary>
public record struct SpawnedLinesComponent(int Counter);
