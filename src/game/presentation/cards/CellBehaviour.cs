/*
 * Ties together the elements of one cell, so that one element can reach another through it.
 * OnObjectCreate looks up the links, and Setup separately gives the id. A link that is not found
 * is logged and stays null, although its type says otherwise.
 */
using Qel.Plenth.Client;

namespace Dak.Mardel.Round.Visual;

/// <summary>The root element of whatever stands on a cell: its id in the rules, and the way to its other elements.</summary>
public class CellBehaviour : ObjectElement
{
    public ushort CellId { get; private set; }

    /// <summary>
    /// Null until OnObjectCreate has run, like the links below. CellTransformBehaviour keeps just
    /// the cell in its own OnObjectCreate and reads the links later.
    /// </summary>
    public CellMiniatureBehaviour Miniature { get; private set; } = null!;

    public CellTutorialBehaviour Tutorial { get; private set; } = null!;

    public CellVisualBehaviour Visual { get; private set; } = null!;

    public CellLogicBehaviour Logic { get; private set; } = null!;

    public CellTransformBehaviour Transform { get; private set; } = null!;

    public GridBehaviour Grid { get; private set; } = null!;

    public GameCamera GameCamera { get; private set; } = null!;

    public void Setup(ushort cellId) => CellId = cellId;

    /// <summary>A broken template is reported, and play goes on as far as it can.</summary>
    protected static T Expect<T>(T? link, string complaint)
        where T : class
    {
        Log.Assert(link is not null, complaint);
        // The null passes through, so a missing part fails only where it is first used.
        return link!;
    }

    protected override void OnObjectCreate()
    {
        Tutorial = ExpectElement<CellTutorialBehaviour>("create visual container in cell (CellTutorialBehaviour)");
        Visual = ExpectElement<CellVisualBehaviour>("create visual container in cell (CellVisualBehaviour)");
        Logic = ExpectElement<CellLogicBehaviour>("create logic container in cell (CellVisualBehaviour)");
        Miniature = ExpectElement<CellMiniatureBehaviour>("create miniature container in cell (CellMiniatureBehaviour)");
        Transform = ExpectElement<CellTransformBehaviour>("create transform behaviour in cell (CellTransformBehaviour)");
        Grid = Expect(Context.GetRoundVisual().Grid, "grid behaviour is null (GridBehaviour)");
        GameCamera = Expect(Context.GetGameCamera(), "camera behaviour is null (CameraBehaviour)");
        // Equal parents mean that the two sit on one object or are siblings, which raises the
        // complaint. With both links missing, null equals null and it is raised as well.
        Log.Assert(
            Transform?.SceneObject.Parent != Visual?.SceneObject.Parent,
            "visual have to be children of transform behaviour, not on the same object");
    }

    protected T ExpectElement<T>(string complaint)
        where T : class => Expect(Behaviour.GetElement<T>(), complaint);
}
