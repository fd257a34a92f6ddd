/*
 * Checks a fixed store of 64 slots that takes and pops from the lowest index, including what
 * happens when it is full.
 */
using Playtest;
using Qel.Ecs;

namespace Qel.Tests;

public sealed class StructStackTests
{
    private readonly StructStack<int> _stack = new();

    [Fact]
    public void Slots_are_taken_and_given_back_from_the_low_end()
    {
        _stack.Set(5) = 50;
        (_stack.Push(), _stack.Push(), _stack.Push()) = (10, 11, 12);
        _stack.Remove(1);
        // Slot 1 is the lowest free one and still holds 11, so adding 10 gives 21.
        _stack.Push() += 10;

        var popped = new List<int>();
        while (_stack.Pop(out var item))
        {
            popped.Add(item);
        }

        Assert.Equal([10, 21, 12, 50], popped);
    }

    [Fact]
    public void A_full_store_reports_it_and_shares_the_first_slot()
    {
        using var log = new LogRecorder();
        // One push too many: the 65th gets slot 0 and overwrites it with 64.
        for (var i = 0; i <= StructStack<int>.Size; i++)
        {
            _stack.Push() = i;
        }

        _stack.Remove(1);
        _stack.Debug();

        Assert.Equal(64, _stack.Get(0));
        Assert.Equal(["over sized"], log.Errors);
        Assert.Equal(["mask = 1 0 " + string.Concat(Enumerable.Repeat("1 ", 62))], log.Infos);
    }
}
