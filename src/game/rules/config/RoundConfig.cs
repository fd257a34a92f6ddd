namespace Dak.Mardel.Round;

/// <summary>Everything that is settled before a round starts. It is built in code and never stored.</summary>
public class RoundConfig
{
    public BonusConfig Bonus = new();
    public GoalConfig Goal = new();
    public VisualConfig Visual = new();
    public LogicConfig Logic = new();
    public SpawnConfig Spawn = new();
    public InitConfig Init = new();

    /// <summary>
    /// When new cards carry a bonus. The ranges count spawned lines, the initial ones included: before its range a bonus
    /// never comes, inside it by chance (0 to 1, per card), and after it for certain.
    /// </summary>
    public class BonusConfig
    {
        public bool SpawnRoulette;
        public Range<int> SpawnRouletteStepRange;
        public float SpawnRouletteChance;

        /// <summary>The round starts with its star already counted.</summary>
        public bool PreSpawnStar;

        public bool SpawnStar = true;
        public Range<int> SpawnStarStepRange;
        public float SpawnStarChance;
    }

    /// <summary>Which round this is and what wins it.</summary>
    public class GoalConfig
    {
        /// <summary>The place in the campaign, by which a saved round is recognised; -1 outside the campaign.</summary>
        public int RoundIndex = -1;

        public RoundGoalType Type = RoundGoalType.Endless;

        /// <summary>The grade to reach, for <see cref="RoundGoalType.CardGrade"/>.</summary>
        public int Value;
    }

    /// <summary>The field as it is drawn; lengths are in world units.</summary>
    public class VisualConfig
    {
        public int GridWidth = 4;
        public int GridHeight = 8;

        /// <summary>The pile size from which the danger line shows.</summary>
        public int AlarmHeight = 7;

        /// <summary>The field's top edge lies at this plus <see cref="CameraSize"/>.</summary>
        public float HeightOffset = 1.55f;

        public float CameraSize = 4f;
        public float CellWidth = 1.95f;
        public float CellHeight = 3.15f;

        /// <summary>How much of a card the next one in its pile covers.</summary>
        public float CellHeightOffset = 2f;
    }

    /// <summary>The field as the rules see it: tall enough to hold one full pile moved onto another.</summary>
    public class LogicConfig
    {
        public int GridWidth = 4;
        public int GridHeight = 16;

        /// <summary>A pile of this many cards ends the round.</summary>
        public int OverHeight = 8;
    }

    /// <summary>Which grades are dealt, and where they end.</summary>
    public class SpawnConfig
    {
        /// <summary>Two cards of this grade vanish instead of merging.</summary>
        public byte MaxGrade;

        /// <summary>How many times a card's value such a pair scores.</summary>
        public byte MaxGradeBonus = 3;

        /// <inheritdoc cref="CardSpawnConfig.Ranges"/>
        public Dictionary<byte, List<RangeItem>>? Ranges;
    }

    /// <summary>The start position, fresh or resumed.</summary>
    public class InitConfig
    {
        public int Score;

        /// <summary>Random lines pushed in under the preset cards.</summary>
        public int SpawnLines = 2;

        /// <summary>Grades by row (base first) and column; 0 is no card.</summary>
        public List<byte[]>? PresetLines = [];

        /// <summary>Laid out like <see cref="PresetLines"/>; what is missing means no bonus.</summary>
        public List<BonusType[]>? PresetBonuses = [];
    }
}
