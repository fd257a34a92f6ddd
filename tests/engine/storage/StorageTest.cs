using System.IO;

namespace Qel.Engine.Tests;

/// <summary>A fresh engine on an empty data folder, with the console's warnings and errors collected.</summary>
public abstract class StorageTest : IDisposable
{
    private IDisposable? _lease;

    protected StorageTest() => Restart();

    protected string Folder { get; } = Directory.CreateTempSubdirectory("tessaly-").FullName;

    protected List<string> Messages { get; } = [];

    public void Dispose()
    {
        _lease?.Dispose();
        StaticState.Reset();
        Directory.Delete(Folder, recursive: true);
    }

    /// <summary>Starts again from what is on disk, without a flush.</summary>
    protected void Restart()
    {
        _lease?.Dispose();
        StaticState.Reset();
        _lease = DataFolder.Open(Folder);
        EngineConsole.MessageLogged += (message, _, level) =>
        {
            if (level != ConsoleLevel.Log)
            {
                Messages.Add(message);
            }
        };
    }

    protected string In(string name) => Path.Combine(Folder, name);
}
