namespace Dak.Mardel.Round.Visual;

/// <summary>The line that no pile may cross. Its animator has a state for coming and one for going.</summary>
public sealed class DeadLineBehaviour(Animator animator) : Behaviour
{
    public const string ActiveState = "Active";
    public const string HideState = "Hide";

    public bool IsShown { get; private set; }

    public void SetEnabled(bool value)
    {
        if (value != IsShown)
        {
            IsShown = value;
            animator.Play(value ? ActiveState : HideState);
        }
    }
}
