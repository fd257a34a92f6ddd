namespace Playtest;

/// <summary>A measured figure and the bounds, both included, that it should keep to.</summary>
public sealed record BalanceTarget(string Name, double Value, double? Min = null, double? Max = null)
{
    public bool IsMet => Value >= (Min ?? double.MinValue) && Value <= (Max ?? double.MaxValue);
}
