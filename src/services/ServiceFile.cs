using System.IO;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Qel.Services;

/// <summary>
/// The JSON files in which the local services keep their state, under "services" in the data folder. Neither a damaged file
/// nor a refusing file system ever reaches a caller: a write that fails is kept, answers the reads, and is tried again with
/// the next write, as the preferences are. A file that could not be read, as when another program holds it, is not written
/// for the rest of the run, so that what it holds is there for the next. A write tells its caller whether its file is on the
/// disk: what is kept only in memory is gone at the close, so a service whose caller keeps its own copy until the service
/// has taken it, as the boards' caller keeps the score in the preferences, must not answer that it has.
/// <para>
/// Every file read or written is held as it was last, and kept in the data folder: one that goes while the game runs, with
/// the folder or alone, is written again as it is held, and answers the reads meanwhile. The files change seldom, the player's
/// account never after the name is typed, so that the next start would otherwise have made a new player, with a new name,
/// and found no bests and no backups.
/// </para>
/// </summary>
internal static class ServiceFile
{
    private static readonly Dictionary<string, string> Unwritten = [];
    private static readonly Dictionary<string, string> Held = [];
    private static readonly HashSet<string> Failing = [];
    private static readonly HashSet<string> Unread = [];

    static ServiceFile() => StaticState.OnReset(() =>
    {
        Unwritten.Clear();
        Held.Clear();
        Failing.Clear();
        Unread.Clear();
    });

    public static string PathOf(string name) => DataFolder.Combine(Path.Combine("services", name));

    /// <summary>
    /// Null when there is no such file, or it cannot be read. A damaged one, or a pipe, a device or a file of many GB in its
    /// place, is moved aside and counts as missing; so is one that reads but that <paramref name="isWhole"/> refuses.
    /// </summary>
    /// <param name="isWhole">Judges what was read: false for content that no use of the service writes.</param>
    public static T? Read<T>(string name, Func<T, bool>? isWhole = null)
        where T : class =>
        Read(name, JsonConvert.DeserializeObject<T>, isWhole);

    private static T? Read<T>(string name, Func<string, T?> parse, Func<T, bool>? isWhole)
        where T : class
    {
        var path = PathOf(name);
        try
        {
            AtomicFile.MakeRoom(path);
            var stored = Unwritten.ContainsKey(name) || !File.Exists(path) ? null : StoredFile.ReadAllText(path);
            var text = Unwritten.GetValueOrDefault(name) ?? stored ?? Held.GetValueOrDefault(name);
            var content = text is null ? null : parse(text) ?? throw new JsonException("It is empty.");
            if (content is not null && isWhole?.Invoke(content) == false)
            {
                throw new JsonException("It reads, but holds what no use of it writes.");
            }

            if (stored is not null)
            {
                Hold(name, stored);
            }

            return content;
        }
        catch (Exception exception) when (exception is JsonException or NotRegularFileException)
        {
            Log.Warning($"services :: {name} is damaged and is set aside: {exception.Message}");
            Held.Remove(name);
            DataFolder.LetGo(path);
            SetAside(path);
            return null;
        }
        catch (Exception exception) when (AtomicFile.IsFileError(exception))
        {
            Log.Warning($"services :: {name} cannot be read, and is left as it is for this run: {exception.Message}");
            Unread.Add(name);
            return null;
        }
    }

    /// <summary>
    /// The members of a file that holds one object, less those that <paramref name="isWhole"/> refuses, and less what follows
    /// a cut: a single member that no use of the service writes, or the end of the file lost, set the whole file aside, and
    /// every good member went with it, as the boards' bests of all time and of the day went for one damaged best or a write
    /// cut short. So a copy of the file as it stands is set aside first, as "*.damaged-N", and the rest is written back at
    /// once, so that the next read finds nothing to set aside again. When no copy can be made the file is left as it is and
    /// the rest is used all the same, until a write replaces it. A file in which no member reads is set aside whole.
    /// </summary>
    /// <param name="isWhole">Judges a member by its name and what it holds: false for what no use of the service writes.</param>
    public static Dictionary<string, JToken?>? ReadMembers(string name, Func<string, JToken?, bool> isWhole)
    {
        var isCut = false;
        var members = Read<Dictionary<string, JToken?>>(name, text => MembersOf(text, out isCut), isWhole: null);
        var damaged = members?.Where(member => !isWhole(member.Key, member.Value)).Select(member => member.Key).ToArray() ?? [];
        if (members is null || (damaged.Length == 0 && !isCut))
        {
            return members;
        }

        Log.Warning(isCut
            ? $"services :: {name} is cut short after {members.Count} members that read, and is set aside in a copy"
            : $"services :: {name} holds what no use of it writes in {string.Join(", ", damaged)}, set aside in a copy");
        foreach (var key in damaged)
        {
            members.Remove(key);
        }

        try
        {
            AtomicFile.SetAside(PathOf(name), "damaged", keep: true);
            Write(name, members);
        }
        catch (Exception exception) when (AtomicFile.IsFileError(exception))
        {
            Log.Warning($"services :: cannot set a copy of {name} aside: {exception.Message}");
        }

        return members;
    }

    /// <returns>
    /// Whether the file is on the disk now; false while it waits for the next write, or for the next run when it could not be
    /// read in this one.
    /// </returns>
    public static bool Write(string name, object content) =>
        WriteText(name, JsonConvert.SerializeObject(content, Formatting.Indented));

    /// <summary>
    /// Holds a file that its service reads and writes by itself, as it now stands on the disk, as the files that go through
    /// here are held.
    /// </summary>
    public static void Hold(string name, string text)
    {
        Held[name] = text;
        DataFolder.Keep(PathOf(name), () => WriteAgain(name));
    }

    /// <summary>Whether a write of the file failed and has not been made up for since.</summary>
    public static bool IsUnwritten(string name) => Unwritten.ContainsKey(name);

    /// <summary>The file went while the game ran: it is put back as it is held, or as its failed write had it.</summary>
    private static void WriteAgain(string name)
    {
        if ((Unwritten.GetValueOrDefault(name) ?? Held.GetValueOrDefault(name)) is { } text)
        {
            WriteText(name, text);
        }
    }

    private static bool WriteText(string name, string content)
    {
        Unwritten[name] = content;
        foreach (var (unwritten, text) in Unwritten.Where(file => !Unread.Contains(file.Key)).ToArray())
        {
            try
            {
                AtomicFile.WriteText(PathOf(unwritten), text);
                Unwritten.Remove(unwritten);
                Failing.Remove(unwritten);
                Hold(unwritten, text);
            }
            catch (Exception exception) when (AtomicFile.IsFileError(exception))
            {
                // Only the first failure of a run of them is logged, so that a full disk does not fill the log.
                if (Failing.Add(unwritten))
                {
                    Log.Warning($"services :: cannot write {unwritten}, and will try again: {exception.Message}");
                }
            }
        }

        return !Unwritten.ContainsKey(name);
    }

    /// <summary>The members of the object that the text begins with, up to the first that does not read.</summary>
    /// <param name="isCut">Whether anything after them, or the object's end, does not read.</param>
    /// <exception cref="JsonException">Not even one member reads.</exception>
    private static Dictionary<string, JToken?> MembersOf(string text, out bool isCut)
    {
        Dictionary<string, JToken?> members = [];
        using var reader = new JsonTextReader(new StringReader(text));
        if (!reader.Read() || reader.TokenType != JsonToken.StartObject)
        {
            throw new JsonException("It holds no object.");
        }

        try
        {
            while (reader.Read() && reader.TokenType == JsonToken.PropertyName && reader.Value is string key && reader.Read())
            {
                members[key] = JToken.ReadFrom(reader);
            }

            // Each value is read whole, so an end met here is the object's own, unless the text ended first.
            isCut = reader.TokenType != JsonToken.EndObject || reader.Depth > 0 || reader.Read();
        }
        catch (JsonException) when (members.Count > 0)
        {
            isCut = true;
        }

        return isCut && members.Count == 0 ? throw new JsonException("Not one of its members reads.") : members;
    }

    private static void SetAside(string path)
    {
        try
        {
            AtomicFile.SetAside(path, "damaged");
        }
        catch (Exception exception) when (AtomicFile.IsFileError(exception))
        {
            Log.Warning($"services :: cannot set {Path.GetFileName(path)} aside: {exception.Message}");
        }
    }
}
