/*
 * Calls the per-frame hooks of running behaviours. A behaviour enters through Add when it begins
 * to run and leaves through Remove when it stops; both go by its type to the phases whose hook
 * that type overrides. GameLoop then runs the phases in frame order, and each calls its members
 * through Behaviour.Call, which logs what a hook throws. Start comes before a behaviour's first
 * update of whichever kind, even if it was enabled in mid-frame.
 */
using System.Reflection;

namespace Qel.Engine;

/// <summary>
/// The running behaviours, listed by the per-frame hooks they override, so that idle ones cost a frame nothing.
/// </summary>
internal static class Behaviours
{
    private static readonly Phase Starts = new(nameof(Behaviour.Start), StartOnce);
    private static readonly Phase FixedUpdates = new(nameof(Behaviour.FixedUpdate), static b => StartedOnce(b).FixedUpdate());
    private static readonly Phase Updates = new(nameof(Behaviour.Update), static b => StartedOnce(b).Update());
    private static readonly Phase LateUpdates = new(nameof(Behaviour.LateUpdate), static b => StartedOnce(b).LateUpdate());
    private static readonly Phase[] Phases = [Starts, FixedUpdates, Updates, LateUpdates];
    /// <summary>
    /// Depends on types alone, so it stays valid when a reset empties the phases.
    /// </summary>
    private static readonly Dictionary<Type, Phase[]> PhasesByType = [];

    static Behaviours() => StaticState.OnReset(() => Array.ForEach(Phases, phase => phase.Clear()));

    public static void Add(Behaviour behaviour)
    {
        foreach (var phase in PhasesOf(behaviour))
        {
            phase.Add(behaviour);
        }
    }

    public static void Remove(Behaviour behaviour)
    {
        foreach (var phase in PhasesOf(behaviour))
        {
            phase.Remove(behaviour);
        }
    }

    public static void Start() => Starts.Run();

    public static void FixedUpdate() => FixedUpdates.Run();

    public static void Update() => Updates.Run();

    public static void LateUpdate() => LateUpdates.Run();

    /// <summary>For the rare hooks, which are not worth a list.</summary>
    public static void Broadcast(Action<Behaviour> hook)
    {
        // The array is a snapshot, since a hook may change the scene; IsRunning is read at each
        // one's turn, so one stopped by an earlier hook is skipped.
        foreach (var behaviour in Scenes.FindAll<Behaviour>().ToArray())
        {
            if (behaviour.IsRunning)
            {
                behaviour.Call(hook);
            }
        }
    }

    private static void StartOnce(Behaviour behaviour)
    {
        // Leaves the list first, so each stay there gives one call. Enabling again adds it anew,
        // and HasStarted then prevents a second Start.
        Starts.Remove(behaviour);
        StartedOnce(behaviour);
    }

    private static Behaviour StartedOnce(Behaviour behaviour)
    {
        if (!behaviour.HasStarted)
        {
            // Set before the call, so a Start that throws is not tried again; the exception skips
            // only the update that led here.
            behaviour.HasStarted = true;
            behaviour.Start();
        }

        return behaviour;
    }

    private static Phase[] PhasesOf(Behaviour behaviour)
    {
        var type = behaviour.GetType();
        if (!PhasesByType.TryGetValue(type, out var phases))
        {
            PhasesByType[type] = phases = [.. Phases.Where(phase => phase.IsOverriddenBy(type))];
        }

        return phases;
    }

    /// <summary>One hook's listeners. They may come and go while it runs; newcomers are called in the same run.</summary>
    private sealed class Phase(string hookName, Action<Behaviour> hook)
    {
        private readonly List<Behaviour> _members = [];
        private int _next;

        public bool IsOverriddenBy(Type type) =>
            type.GetMethod(hookName, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType
                != typeof(Behaviour);

        public void Add(Behaviour behaviour)
        {
            if (behaviour.UpdatesFirst)
            {
                _members.Insert(0, behaviour);
                // Keeps the cursor on the same member: with _next at 2, the insertion moves the
                // member due next from 2 to 3.
                _next++;
            }
            else
            {
                _members.Add(behaviour);
            }
        }

        public void Remove(Behaviour behaviour)
        {
            var index = _members.IndexOf(behaviour);
            if (index >= 0)
            {
                _members.RemoveAt(index);
                // If the first member removes itself during its call, _next goes from 1 back to 0,
                // where the second now stands.
                _next -= index < _next ? 1 : 0;
            }
        }

        public void Run()
        {
            for (_next = 0; _next < _members.Count;)
            {
                // The cursor moves on before the call, so Add and Remove inside the hook adjust a
                // position already past this member.
                _members[_next++].Call(hook);
            }
        }

        public void Clear() => _members.Clear();
    }
}
