namespace Dak.Mardel.Tests.Presentation;

public sealed class HeldCardTests
{
    private const string Field = "5 2 | 4 2 | 1 2 3 4 5 6 7 | 7 1";

    /// <summary>
    /// The window's size and density that the held card meets, starting from the default of 540 x 960: wider, taller, smaller,
    /// the smallest that the window allows, narrower than the field's column as a tiling window manager makes it, and the same
    /// window moved onto a screen of twice the density.
    /// </summary>
    private static readonly (int Width, int Height, float Density)[] Layouts =
        [(1600, 960, 1), (540, 1600, 1), (400, 700, 1), (288, 640, 1), (200, 900, 1), (1080, 1920, 2)];

    /// <summary>Where the pointer lets go: over a pile that takes the card, over a full one, and outside the window.</summary>
    public enum Drop
    {
        Taken,
        Refused,
        Outside,
    }

    public static TheoryData<int, Drop> Cases
    {
        get
        {
            var table = new TheoryData<int, Drop>();
            for (var layout = 0; layout < Layouts.Length; layout++)
            {
                foreach (var drop in Enum.GetValues<Drop>())
                {
                    table.Add(layout, drop);
                }
            }

            return table;
        }
    }

    /// <summary>
    /// A card held while the window's layout changed stayed where it was in the world, which the window now draws elsewhere,
    /// and followed the pointer from there: it no longer sat under the pointer, and it landed where it was drawn. It keeps
    /// the same point under the pointer in the new layout, and drops where the pointer lets go.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_card_held_across_a_change_of_the_window_stays_under_the_pointer_and_drops_where_let_go(int layout, Drop drop)
    {
        using var game = HeadlessGame.Resume(Field);
        game.RunUntilSettled();
        var (from, held) = (game.CardPoint(0, 1), game.Card(0, 1).Visual.SceneObject);
        game.Press(from);
        var grip = Camera.Main.ScreenToWorld(from) - held.Position.XY();
        game.MoveTo(Vector2.Lerp(from, game.CardPoint(1, 2), 0.5f));
        game.Step();

        var (width, height, density) = Layouts[layout];
        Screen.Resize(width, height, density);
        game.Step();
        AssertUnderPointer(Input.PointerPosition);
        var to = drop switch
        {
            Drop.Taken => game.CardPoint(1, 2),
            Drop.Refused => game.CardPoint(2, 7),
            _ => new Vector2(-40, height / 2f),
        };

        for (var frame = 1; frame <= 4; frame++)
        {
            game.MoveTo(Vector2.Lerp(Input.PointerPosition, to, frame / 4f));
        }

        AssertUnderPointer(to);
        game.Release();
        game.RunUntilSettled();
        var after = drop == Drop.Taken ? "5 | 4 3 | 1 2 3 4 5 6 7 | 7 1" : Field;
        Assert.Equal((after, after), (game.Field, game.RulesField));
        Assert.Empty(FieldAudit.Faults(game));

        void AssertUnderPointer(Vector2 pointer)
        {
            var off = Camera.Main.ScreenToWorld(pointer) - held.Position.XY() - grip;
            Assert.True(off.Length() < 0.01f, $"the card is {off} world units from where the pointer holds it");
        }
    }
}
