/*
 * Shows the gold held by the context's gold module, reading it anew on each update and passing it
 * to the label's value changer. Before Setup the amount is zero.
 */
using Dak.Mardel.Round.Visual;
using Qel.Client;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.UI;

/// <summary>The gold counter of a top bar. Flying coins land on its coin.</summary>
public sealed class InterfaceGold(Label label) : Behaviour
{
    private readonly LabelValueIntChanger _amount = new(label);
    private GoldModule? _goldModule;

    public static SceneObject Build(out InterfaceGold widget) => Skin.Pill(Pictures.Coin, out var coin, out var amount)
        .Named("gold")
        .Liftable(out var tab)
        .With(out widget, new InterfaceGold(amount))
        .With(new FlightTarget(AnchorType.Gold, coin.SceneObject, tab));

    public void Setup(IClientContext context)
    {
        _goldModule = context.GetGoldModule();
        ReDraw();
    }

    /// <summary>
    /// Runs on each update even when the amount is unchanged, so Set must bear repeated values.
    /// </summary>
    public void ReDraw() => _amount.Set(_goldModule?.Gold ?? 0);

    protected override void Update() => ReDraw();
}
