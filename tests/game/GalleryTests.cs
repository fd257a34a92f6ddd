using Playtest;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Tests;

public sealed class GalleryTests
{
    public static TheoryData<string> Exhibits => [.. Gallery.Exhibits.Select(exhibit => exhibit.Name)];

    [Theory]
    [MemberData(nameof(Exhibits))]
    public void A_window_opens_in_every_language_with_all_its_texts_fitting(string name)
    {
        var exhibit = Gallery.Exhibits.Single(exhibit => exhibit.Name == name);

        var faults = Config.LanguageConfigs.SelectMany(language => Gallery.Visit(exhibit, language)).ToList();

        Assert.True(faults is [], string.Join('\n', faults));
    }

    [Fact]
    public void Every_registered_window_is_in_the_gallery()
    {
        using var game = HeadlessGame.Start();

        Assert.Empty(UIAssetRegistry.Instance.WindowTypes.Except(Gallery.Exhibits.Select(exhibit => exhibit.Window)));
    }
}
