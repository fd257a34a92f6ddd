namespace Dak.Mardel.Round.Visual;

/// <summary>The multiplier that pops up over each further merge of one move.</summary>
/// <param name="plates">What the label lies on, from the second merge on; the last serves all further ones.</param>
public sealed class ComboEffectBehaviour(Label label, SceneObject container, SpriteRenderer plate, Picture[] plates)
    : EffectElement
{
    /// <summary>Completes when the label has gone. Combo 1 is the second merge, and reads "x2".</summary>
    public async ValueTask Setup(int combo, Vector3 position)
    {
        label.Text = $"Combo x{combo + 1}";
        plate.Picture = plates[Math.Clamp(combo - 1, 0, plates.Length - 1)];
        PlaceInFront(position);
        await TextPresentationTween.Animate(container, Context);
        await Release();
    }
}
