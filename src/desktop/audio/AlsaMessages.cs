using System.Runtime.InteropServices;

namespace Tessaly;

/// <summary>
/// Linux's sound library prints a page of complaints to standard error when there is no sound card.
/// SDL reports the same failure in one line, which goes to the log.
/// </summary>
internal static unsafe class AlsaMessages
{
    public static void Silence()
    {
        // The library is never freed: SDL loads and unloads it as it probes, which would otherwise forget the handler.
        if (OperatingSystem.IsLinux()
            && NativeLibrary.TryLoad("libasound.so.2", out var library)
            && NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            _ = ((delegate* unmanaged<delegate* unmanaged<void>, int>)setHandler)(&Ignore);
        }
    }

    [UnmanagedCallersOnly]
    private static void Ignore()
    {
        // The caller cleans up its own arguments, so they need not be declared.
    }
}
