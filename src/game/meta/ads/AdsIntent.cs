/*
 * Gives each reason for showing an advertisement one fixed spelling for callers to share.
 * Analytics knows the string, not the constant's name, so renaming a constant leaves the reports
 * alone, while changing its value starts a different reason there.
 */
namespace Dak.Mardel;

/// <summary>Why an advertisement is shown, as analytics knows it.</summary>
public static class AdsIntent
{
    public const string Booster = "booster";
    public const string NewGame = "new_game";
    public const string GameOver = "game_over";
    public const string DailyQuest = "daily_quest";
    public const string FreeCoins = "free_coins";
    public const string RoundOver = "round_over";
    public const string StarChest = "star_chest";
    public const string Roulette = "roulette";
    public const string RoundResultImprove = "round_result_improve";
    public const string CardCreatedCommon = "card_created_common";
    public const string CardCreatedImproved = "card_created_improved";
    public const string BonusNewGame = "bonus_new_game";
    public const string BonusRound = "bonus_round";
}
