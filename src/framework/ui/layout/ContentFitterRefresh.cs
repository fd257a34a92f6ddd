namespace Qel.Toolbox.Client.UI;

/// <summary>Lays out a branch now, so that its sizes can be read before the frame ends. Inactive parts are skipped.</summary>
public static class ContentFitterRefresh
{
    public static void RefreshContentFitters(SceneObject? transform) =>
        RefreshContentFitter(transform is { HasBox: true } ? transform : null);

    public static void RefreshContentFitter(SceneObject? transform)
    {
        if (transform is not null)
        {
            Layout.Rebuild(transform);
        }
    }
}
