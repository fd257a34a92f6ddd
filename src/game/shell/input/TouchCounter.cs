namespace Dak.Mardel;

/// <summary>The touches in progress. The mouse is one finger, so there is one at most.</summary>
public static class TouchCounter
{
    public static int Count => Input.Finger is null ? 0 : 1;
}
