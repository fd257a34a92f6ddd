namespace Qel.Toolbox.Client.UI;

/// <summary>Keeps a box clear of the screen's unsafe sides, again whenever the screen turns.</summary>
public abstract class IndentAreaBase(IndentAreaUtils.AnchoredSide anchoredSide) : Behaviour
{
    private bool _isPortrait;

    public IndentAreaUtils.AnchoredSide AnchoredSide => anchoredSide;

    protected override void Start() => Follow();

    protected override void Update()
    {
        if (_isPortrait != Screen.IsPortrait)
        {
            Follow();
        }
    }

    protected abstract void UpdateOffsets();

    private void Follow()
    {
        _isPortrait = Screen.IsPortrait;
        UpdateOffsets();
    }
}
