using Dak.Mardel.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>What a tutorial needs of a button: to lift it above the windows, and to point at it.</summary>
public abstract class InterfaceTutorialBooster : Behaviour
{
    private readonly Canvas _front = new() { Layer = SortingLayer.CardsTutorial.ToDrawLayer(), Enabled = false };
    private readonly SceneObject _objectFinger = Skin.Hand().At(20, -20).Inactive();

    public virtual void AsTutorial() => ToFront();

    public virtual void ToRegular() => _front.Enabled = false;

    /// <summary>From now on the button draws, and takes presses, above every window.</summary>
    public void ToFront() => _front.Enabled = true;

    public void ShowFinger() => _objectFinger.SetActive(true);

    public void HideFinger() => _objectFinger.SetActive(false);

    protected override void OnEnable() => HideFinger();

    /// <summary>Makes this the behaviour of the button's root.</summary>
    protected SceneObject Mount(SceneObject root) => root.Containing(_objectFinger).With(_front).With(this);
}
