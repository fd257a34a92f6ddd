namespace Qel;

/// <summary>Holds the parsed content of one configuration file, with the version of its text.</summary>
public interface IConfigStorage : IConfigProvider
{
    int Version { get; }

    bool IsInitialized { get; }

    /// <summary>False until a text has yielded a record: a well-formed text can hold none.</summary>
    bool HasData { get; }

    /// <summary>Never throws: a text that cannot be parsed is logged, and what was loaded before stays.</summary>
    void Initialize(string? configData, int version);

    /// <summary>Takes over the content and the version of another storage of the same kind.</summary>
    void CopyFrom(IConfigStorage source);

    /// <summary>The content as JSON that <see cref="Initialize"/> reads.</summary>
    string Dump();
}
