namespace Qel.Engine;

/// <summary>
/// Named animations of one object, of which one plays at a time. Playing stops when the object is switched off.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, State> _states = [];

    public string? CurrentState { get; private set; }

    /// <summary>Seconds that one run of the current state takes; 0 before the first <see cref="Play"/>.</summary>
    public float CurrentLength => CurrentState is null ? 0 : _states[CurrentState].Length;

    /// <summary>Defines a state by the pose it takes at each moment, given as linear progress from 0 to 1.</summary>
    public Animator WithState(string name, float length, Action<float> pose, bool loops = false)
    {
        _states[name] = new State(length, pose, loops);
        return this;
    }

    /// <summary>Takes the state's first pose at once and plays it from the start.</summary>
    public Tween Play(string name)
    {
        var state = _states[name];
        this.KillTweens();
        CurrentState = name;
        state.Pose(0);
        var tween = Tween.Run(this, state.Length, state.Pose, Ease.Linear, WhileEnabled);
        return state.Loops ? tween.Looped() : tween;
    }

    private readonly record struct State(float Length, Action<float> Pose, bool Loops);
}
