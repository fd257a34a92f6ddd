using Dak.Mardel.Round.Visual;
using Qel.Client;

namespace Dak.Mardel;

/// <summary>
/// The last module of a context to load: it clears away what loading left behind, and has the pictures of the first frame
/// made ahead, while the player still waits for the context anyway.
/// </summary>
/// <param name="templates">
/// What the context makes only when it first plays, such as its effects: one of each is built offstage, so that its
/// particles' pictures are made ahead too.
/// </param>
public sealed class WarmingModule(IReadOnlyCollection<Func<SceneObject>> templates) : IClientContextModule
{
    /// <summary>
    /// The offstage copies, built once and kept for the life of the game rather than built again for every round.
    /// </summary>
    private static readonly Dictionary<Func<SceneObject>, SceneObject> Offstage = [];

    public ValueTask Load()
    {
        foreach (var template in templates)
        {
            if (!Offstage.TryGetValue(template, out var offstage))
            {
                Offstage[template] = offstage = template();
            }

            Display.Warm(offstage);
            WarmFaces(offstage);
        }

        // Loading leaves much to collect and more to promote; left to a collection during play, that took a frame of 30 ms.
        GC.Collect();
        NativeHeap.Trim();
        Display.Warm();
        return ValueTask.CompletedTask;
    }

    /// <summary>
    /// A card's template has no face until it is dealt, so each grade's face is put on the offstage copy in turn and made
    /// ahead: the first deal would otherwise make its faces one after another in the first frame, and a merge the next grade's.
    /// </summary>
    private static void WarmFaces(SceneObject offstage)
    {
        var cards = offstage.GetAllInChildren<CardVisual>(includeInactive: true).ToArray();
        if (cards.Length == 0)
        {
            return;
        }

        var shown = cards.Select(static card => card.Grade).ToArray();
        foreach (var grade in CardVisualRegistry.Grades)
        {
            foreach (var card in cards)
            {
                card.SetGrade((byte)grade);
            }

            Display.Warm(offstage);
        }

        for (var i = 0; i < cards.Length; i++)
        {
            cards[i].SetGrade(shown[i]);
        }
    }
}
