using System.ComponentModel;

namespace Dak.Mardel;

/// <summary>The one-shot helps. Profiles key their counts by the members' names; analytics use the descriptions.</summary>
public enum BoosterType
{
    [Description("last_chance")]
    LastChance = 1,

    [Description("remove_row")]
    RemoveRow = 2,

    [Description("remove_cell")]
    RemoveCell = 3,

    [Description("upgrade_card")]
    UpgradeCard = 4,
}
