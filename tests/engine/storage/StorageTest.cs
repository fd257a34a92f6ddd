using System.IO;

namespace Qel.Engine.Tests;

/// <summary>A fresh engine on an empty data folder, with the console's warnings and errors collected.</summary>
public abstract class StorageTest : IDisposable
{
    private IDisposable? _lease;

    protected StorageTest() => Restart();

    protected string Folder { get; } = Directory.CreateTempSubdirectory("tessaly-").FullName;

    protected List<string> Messages { get; } = [];

    /// <summary>From the next <see cref="Restart"/> on, files are renamed over others as Windows renames them.</summary>
    protected bool RenamesAsWindows { get; set; }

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
        if (RenamesAsWindows)
        {
            AtomicFile.Replace = ReplaceAsWindows;
        }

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

    /// <summary>As Windows renames over a file: not over one marked read-only, whatever the folder allows.</summary>
    protected static void ReplaceAsWindows(string from, string to)
    {
        if (File.Exists(to) && File.GetAttributes(to).HasFlag(FileAttributes.ReadOnly))
        {
            throw new UnauthorizedAccessException($"Access to the path '{to}' is denied.");
        }

        File.Move(from, to, overwrite: true);
    }
}
