namespace Dak.Mardel.Round.Logic;

/// <summary>A card's grade, 1 or more; see <see cref="GradeToScore"/> for the number it shows.</summary>
public record struct CardComponent(byte Grade);

/// <summary>Every card has one, with <see cref="BonusType.None"/> when it carries nothing.</summary>
public record struct BonusComponent(BonusType Type);

/// <summary>Marks a bonus that a merge set free. It stays for the round, so that its kind is not dealt again.</summary>
public struct BonusReleasedComponent;
