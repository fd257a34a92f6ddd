using Dak.Mardel.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>Spare labels for level, stars and coins. They stay empty, as the top bar's widgets show those numbers.</summary>
public sealed class RoundInterfaceValues(Label level, Label stars, Label coins) : Behaviour
{
    public Label LabelLevel => level;

    public Label LabelStars => stars;

    public Label LabelCoins => coins;

    public RoundInterface? Owner { get; private set; }

    public static SceneObject Build(out RoundInterfaceValues part) => Skin.Row(
            Skin.Label(out var level, TextStyle.Counter),
            Skin.Label(out var stars, TextStyle.Counter),
            Skin.Label(out var coins, TextStyle.Counter))
        .With(out part, new RoundInterfaceValues(level, stars, coins));

    public void Setup(RoundInterface owner) => Owner = owner;
}
