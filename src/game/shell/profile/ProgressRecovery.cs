namespace Dak.Mardel;

/// <summary>What the game had to do at this start to find the player's progress.</summary>
public enum ProgressRecovery
{
    /// <summary>Read as last saved, or nothing was saved yet.</summary>
    None,

    /// <summary>What was last saved is damaged; an earlier copy in the data folder was read instead.</summary>
    EarlierCopy,

    /// <summary>No copy in the data folder reads; the newest backup was read instead.</summary>
    Backup,

    /// <summary>Neither a copy nor a backup reads, so the player starts afresh.</summary>
    NewGame,
}
