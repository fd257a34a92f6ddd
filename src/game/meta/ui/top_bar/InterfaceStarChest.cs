/*
 * Shows the star count and chest progress from the star chest module. Update polls through ReDraw,
 * which touches the label and slider only when the current or maximum count differs from the pair
 * last shown; before Setup it does nothing.
 */
using Qel.Client;

namespace Dak.Mardel.UI;

/// <summary>The stars collected towards the next chest.</summary>
public sealed class InterfaceStarChest(Slider slider, Label label) : Behaviour
{
    private StartChestModule? _chest;
    /// <summary>
    /// Null until the first draw, so that even a count of 0 is written.
    /// </summary>
    private (int Current, int Max)? _shown;

    public static SceneObject Build(out InterfaceStarChest widget) =>
        Skin.Meter(Skin.Icon(Pictures.Chest.Closed, 170), out var slider, out var label, out _)
            .Named("star_chest")
            .With(out widget, new InterfaceStarChest(slider, label));

    public void Setup(IClientContext context)
    {
        _chest = context.GetStarChestModule();
        ReDraw();
    }

    public void ReDraw()
    {
        if (_chest is not null && _shown != (_chest.StarsCurrent, _chest.StarsMax))
        {
            _shown = (_chest.StarsCurrent, _chest.StarsMax);
            label.Text = $"{_chest.StarsCurrent}/{_chest.StarsMax}";
            slider.Value = _chest.ChestProgress;
        }
    }

    protected override void Update() => ReDraw();
}
