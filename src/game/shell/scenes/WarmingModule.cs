using Qel.Client;

namespace Dak.Mardel;

/// <summary>
/// The last module of a context to load: it clears away what loading left behind, and has the pictures of the first frame
/// made ahead, while the player still waits for the context anyway.
/// </summary>
public sealed class WarmingModule : IClientContextModule
{
    public ValueTask Load()
    {
        // Loading leaves much to collect and more to promote; left to a collection during play, that took a frame of 30 ms.
        GC.Collect();
        NativeHeap.Trim();
        Display.Warm();
        return ValueTask.CompletedTask;
    }
}
