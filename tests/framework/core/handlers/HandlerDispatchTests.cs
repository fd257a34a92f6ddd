/*
 * Checks that the dispatcher pairs objects with handler kinds in whichever order they arrive.
 * Doors note each call in one shared list, so its order shows when a pair was made: x opens when
 * attached and closes only once the second kind is added.
 */
using HandlerInfo = Qel.CustomHandlerDispatcher.HandlerInfo;

namespace Qel.Tests;

public sealed class HandlerDispatchTests
{
    private readonly List<string> _calls = [];

    [Fact]
    public void Every_object_meets_every_kind_once_whichever_came_first()
    {
        using var log = new LogRecorder();
        var dispatcher = new CustomHandlerDispatcher();

        dispatcher.AddHandlers([Kind<OpenAttribute>()]);
        dispatcher.AttachCurrentObjectToAllHandlers(new Door("x", _calls));
        dispatcher.ProcessCustomHandlers(new Door("y", _calls), [Kind<CloseAttribute>()]);
        dispatcher.ProcessCustomHandlers(new Trapdoor("z", _calls), null);

        // Trapdoor's override carries no attribute of its own but is still found, and runs once.
        // Door's private Close is found through the derived type too.
        Assert.Equal(["x opens", "x closes", "y opens", "y closes", "z drops", "z closes"], _calls);
        Assert.StartsWith($"Error init of customHandlerInfo  {typeof(Trapdoor).FullName} Unfit\n", Assert.Single(log.Errors));
        Assert.Throws<ArgumentException>(() => dispatcher.AddHandlers([Kind<OpenAttribute>()]));
    }

    /// <summary>
    /// The last argument is the delegate type a marked method must fit; Unfit takes a string, so it
    /// is logged and skipped.
    /// </summary>
    private static HandlerInfo Kind<T>() => new(handler => ((Action)handler)(), typeof(T), typeof(Action));

    private sealed class OpenAttribute : Attribute;

    private sealed class CloseAttribute : Attribute;

    private class Door(string name, List<string> calls)
    {
        [Open]
        public virtual void Open() => Note("opens");

        protected void Note(string what) => calls.Add($"{name} {what}");

        [Close]
        private void Close() => Note("closes");
    }

    private sealed class Trapdoor(string name, List<string> calls) : Door(name, calls)
    {
        [Close]
        public void Unfit(string what) => Note(what);

        public override void Open() => Note("drops");
    }
}
