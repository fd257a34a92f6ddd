using Dak.Mardel.UI;
using SkiaSharp;

namespace Dak.Mardel.Tests;

public sealed class HandTests
{
    /// <summary>
    /// The hand painted leaning covers what the upright hand turned about its fingertip covered: only the smoothing of its
    /// edges differs (Skia's turned raster is softer there, some 60 of 3,000 pixels far off), where a wrong lean or a
    /// fingertip out of place would shift the whole hand (2,500 to 4,000).
    /// </summary>
    [Fact]
    public void The_leaning_hand_lies_where_the_hand_turned_about_its_fingertip_did()
    {
        using var host = new HeadlessHost();
        var turned = Drawn(Skin.Icon(Pictures.Hand, 280).Pinned(Anchor.Center, Pictures.Fingertip).Rotated(20));
        var hand = Skin.Hand();
        hand.GetInChildren<Swaying>()!.Enabled = false;
        var leaning = Drawn(hand);

        var covered = turned.Count(pixel => pixel != turned[0]);
        var off = Enumerable.Range(0, turned.Length).Count(i => Drawings.Distance(turned[i], leaning[i]) > 48);
        Assert.True(covered > 1000, $"the hand covers {covered} pixels");
        Assert.True(off < covered / 20, $"{off} of the hand's {covered} pixels are far off");
    }

    private static uint[] Drawn(SceneObject hand) => Drawings.Drawn(hand, 100, 200);
}
