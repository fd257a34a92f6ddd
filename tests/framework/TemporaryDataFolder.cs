using System.IO;

namespace Qel.Tests;

/// <summary>An empty data folder that is open until disposed, and then deleted.</summary>
internal sealed class TemporaryDataFolder : IDisposable
{
    private readonly string _path = Directory.CreateTempSubdirectory("tessaly-").FullName;
    private IDisposable _lease;

    public TemporaryDataFolder() => _lease = DataFolder.Open(_path);

    /// <summary>Starts again from what is on disk, without a flush.</summary>
    public void Restart()
    {
        _lease.Dispose();
        StaticState.Reset();
        _lease = DataFolder.Open(_path);
    }

    public void Dispose()
    {
        _lease.Dispose();
        StaticState.Reset();
        Directory.Delete(_path, recursive: true);
    }
}
