using Dak.Mardel.Round.UI;
using Qel.Client;

namespace Dak.Mardel.Round;

/// <summary>Gives the tutorial window's merging hint the picture of the move that comes next, counted from 0.</summary>
public sealed class TutorialMergePictureNode(int move) : InstantNode
{
    protected override void Perform(IClientContext context) =>
        context.GetUIModule().GetWindow<RoundTutorialWindow>()?.SetMergePicture(move);
}
