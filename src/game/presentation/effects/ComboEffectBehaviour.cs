namespace Dak.Mardel.Round.Visual;

/// <summary>The multiplier that pops up over each further merge of one move.</summary>
public sealed class ComboEffectBehaviour(Label label, SceneObject container) : EffectElement
{
    /// <summary>Completes when the label has gone. Combo 1 is the second merge, and reads "x2".</summary>
    public async ValueTask Setup(int combo, Vector3 position)
    {
        label.Text = $"Combo x{combo + 1}";
        SceneObject.Position = position;
        await TextPresentationTween.Animate(container, Context);
        await Release();
    }
}
