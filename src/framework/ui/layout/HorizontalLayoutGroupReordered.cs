namespace Qel.Toolbox.Client.UI;

/// <summary>A row in which the last child stands on the left, so that the leftmost draws in front.</summary>
public sealed class HorizontalLayoutGroupReordered() : StackLayout(Axis.X)
{
    protected override bool IsReversed => true;
}
