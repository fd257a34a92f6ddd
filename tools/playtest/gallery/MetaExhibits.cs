using Dak.Mardel.UI;

namespace Playtest;

internal static class MetaExhibits
{
    public static IEnumerable<Exhibit> All =>
    [
        Exhibit.Of<PrivacyPolicyWindow>(game => game.WaitForWindow<PrivacyPolicyWindow>()) with
        {
            Options = new GameOptions { AcceptPolicy = false },
        },
    ];
}
