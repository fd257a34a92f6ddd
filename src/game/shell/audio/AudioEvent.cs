using Qel.Client;

namespace Dak.Mardel;

/// <summary>Asks for a sound. A looped sound plays until the same request is made a second time.</summary>
public sealed class AudioEvent(AudioType audioType, bool isLoop = false) : Event
{
    public AudioType AudioType => audioType;

    public bool IsLoop => isLoop;
}
