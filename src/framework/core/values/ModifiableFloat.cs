/*
 * Derives one float from a base value and two dictionaries of modifiers, and stores it so that
 * reading Value costs no folding. Each change to the base or a modifier ends in Recalculate, which
 * folds both dictionaries afresh, so removing a modifier leaves no rounding residue. With base 10,
 * adders 2 and 3 and multipliers 2 and 0.5, Value is (10 + 5) * 1 = 15.
 */
namespace Qel;

/// <summary>A base value under keyed modifiers: the adders apply first, then the multipliers.</summary>
public class ModifiableFloat
{
    private readonly Dictionary<int, float> _multipliers = [];
    private readonly Dictionary<int, float> _adders = [];

    /// <summary>
    /// Going through the setter computes Value at once, and runs an override of Recalculate before
    /// the derived constructor's body.
    /// </summary>
    public ModifiableFloat(float baseValue = 0) => BaseValue = baseValue;

    public float BaseValue
    {
        get;
        set
        {
            field = value;
            Recalculate();
        }
    }

    public float Value { get; private set; }

    public float TotalMultiplier => _multipliers.Values.Aggregate(1f, (product, factor) => product * factor);

    public float TotalAdder => _adders.Values.Aggregate(0f, (sum, addend) => sum + addend);

    public void SetMultiplier(int key, float mult)
    {
        // Replaces the key's earlier multiplier instead of stacking on it.
        _multipliers[key] = mult;
        Recalculate();
    }

    public void RemoveMultiplier(int key) => Remove(_multipliers, key, "Cannot find multiplier ");

    public void SetAdder(int key, float adder)
    {
        _adders[key] = adder;
        Recalculate();
    }

    public void RemoveAdder(int key) => Remove(_adders, key, "Cannot find Adder");

    /// <summary>Drops every modifier.</summary>
    public void Reset()
    {
        _multipliers.Clear();
        _adders.Clear();
        Recalculate();
    }

    public virtual void Recalculate() => Value = (BaseValue + TotalAdder) * TotalMultiplier;

    private void Remove(Dictionary<int, float> modifiers, int key, string missingMessage)
    {
        if (modifiers.Remove(key))
        {
            Recalculate();
        }
        else
        {
            Log.Error(missingMessage);
        }
    }

    /// <summary>Also keeps the value's square and its inverse, which is infinite at 0.</summary>
    public class WithInvAndSqr(float baseValue = 0) : ModifiableFloat(baseValue)
    {
        public float SqrValue { get; private set; }

        public float InvValue { get; private set; }

        public override void Recalculate()
        {
            // Must come first, since both results read the new Value: 4 gives 16 and 0.25.
            base.Recalculate();
            SqrValue = Value * Value;
            InvValue = 1f / Value;
        }
    }
}
