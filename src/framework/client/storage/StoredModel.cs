namespace Qel.Plenth.Client;

/// <summary>Where <see cref="LocalStorage{T}.Load"/> found the model.</summary>
public enum StoredModel
{
    /// <summary>Nothing was stored: the model is a new one.</summary>
    Absent,

    /// <summary>As last saved.</summary>
    Read,

    /// <summary>What was last saved is damaged, and an earlier copy took its place.</summary>
    EarlierCopy,

    /// <summary>What was stored is damaged, and no copy reads: the model is a new one.</summary>
    Unreadable,
}
