/*
 * Gives each call of the sink an empty virtual body, so the rules can run without a receiver and a
 * subclass overrides only what it needs.
 */
namespace Dak.Mardel.Round.Logic;

/// <summary>Discards every step, for play that nobody watches. Override the calls of interest to count them.</summary>
public class NullStepSink : IStepSink
{
    public virtual void AddScore(int iteration, ushort cellId, int score) { }

    public virtual void AddCombo(int iteration, ushort cellId, int combo, bool isBest) { }

    public virtual void AddBonus(int iteration, ushort cellId, BonusType bonus) { }

    public virtual void AddCardCreated(int iteration, ushort cellId, byte grade, Vector2Int position, BonusType bonus) { }

    public virtual void AddCardUpgraded(int iteration, ushort cellId, byte grade) { }

    /// <summary>
    /// An override that counts calls here counts rows, not cards: one card sliding down 3 rows adds
    /// 3.
    /// </summary>
    public virtual void AddCellMoved(int iteration, ushort cellId, Vector2Int position) { }

    public virtual void AddCellDestroyed(int iteration, ushort cellId, BoosterDestroyType type) { }

    public virtual void AddBooster(int iteration, BoosterType booster, Vector2Int position) { }

    public virtual void AddRoundOver(int iteration) { }

    public virtual void AddCardMaxGradeNode(int iteration) { }

    public virtual void AddGoalResult(int iteration, GoalResultType resultType, ushort cellId) { }

    public virtual void AddNoTurn(int iteration) { }

    /// <summary>
    /// Ends each frame, even one without steps, so an override can close its per-frame counts here.
    /// </summary>
    public virtual void Commit() { }
}
