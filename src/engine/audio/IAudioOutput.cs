namespace Qel.Engine;

/// <summary>Where sound goes: a device, or a record of what would have been heard.</summary>
public interface IAudioOutput
{
    /// <summary>Starts a voice from its beginning, then follows its properties until it stops or runs out.</summary>
    void Play(Voice voice);
}
