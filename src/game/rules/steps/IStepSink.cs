namespace Dak.Mardel.Round.Logic;

/// <summary>
/// Receives every change the rules make. Steps of one iteration belong together and iterations are shown in ascending
/// order, which within a frame is not the order of the calls. A sink must not change the world from inside a call.
/// </summary>
public interface IStepSink
{
    void AddScore(int iteration, ushort cellId, int score);

    /// <summary><paramref name="isBest"/> marks the last and highest combo of a frame.</summary>
    void AddCombo(int iteration, ushort cellId, int combo, bool isBest);

    /// <summary>A merge has released the bonus that the card carried.</summary>
    void AddBonus(int iteration, ushort cellId, BonusType bonus);

    void AddCardCreated(int iteration, ushort cellId, byte grade, Vector2Int position, BonusType bonus);

    void AddCardUpgraded(int iteration, ushort cellId, byte grade);

    /// <summary>A card that slides several rows reports each row, all under one iteration.</summary>
    void AddCellMoved(int iteration, ushort cellId, Vector2Int position);

    void AddCellDestroyed(int iteration, ushort cellId, BoosterDestroyType type);

    void AddBooster(int iteration, BoosterType booster, Vector2Int position);

    void AddRoundOver(int iteration);

    void AddCardMaxGradeNode(int iteration);

    void AddGoalResult(int iteration, GoalResultType resultType, ushort cellId);

    void AddNoTurn(int iteration);

    /// <summary>Ends a frame, also one without steps. Later frames bring only higher iterations.</summary>
    void Commit();
}
