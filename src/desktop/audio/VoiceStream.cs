/*
 * Copies a voice's samples into an SDL stream, which plays while it is bound to the device. The
 * owner calls Update once a frame; it creates the stream when the first samples arrive, tops up
 * the queue and follows volume and pause. Samples may still be arriving during playback, so
 * running out of them is the end only when the clip is complete.
 */
namespace Tessaly;

/// <summary>Feeds one voice to the device, far enough ahead that a slow frame is not heard.</summary>
internal sealed unsafe class VoiceStream(Voice voice, SDL_AudioDeviceID device) : IDisposable
{
    private const int SecondsAhead = 2;

    private SDL_AudioStream* _stream;
    /// <summary>
    /// Counts single floats across the channels, not sample frames.
    /// </summary>
    private int _position;
    private bool _isBound;
    /// <summary>
    /// Also set when SDL refuses data, so the voice ends after what is already queued.
    /// </summary>
    private bool _isFedWhole;

    /// <summary>Follows the voice. False once there is nothing more to hear.</summary>
    public bool Update()
    {
        var samples = voice.Clip.Samples;
        // A stopped voice ends at once, even with sound queued. Without data, an unfinished clip
        // is waited for and a finished one ends.
        if (voice.IsStopped || samples.Data.IsEmpty)
        {
            return !voice.IsStopped && !samples.IsComplete;
        }

        if (_stream is null)
        {
            var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = samples.Channels, freq = samples.SampleRate };
            _stream = SDL_CreateAudioStream(&format, &format);
            if (_stream is null)
            {
                return false;
            }
        }

        SDL_SetAudioStreamGain(_stream, voice.Volume);
        Feed(samples);
        Bind(!voice.IsPaused);
        return !_isFedWhole || SDL_GetAudioStreamQueued(_stream) > 0;
    }

    public void Dispose() => SDL_DestroyAudioStream(_stream);

    private void Feed(AudioSamples samples)
    {
        // In floats, while SDL counts bytes: stereo at 44100 Hz wants 176400, fed in
        // quarter-second pieces of 22050.
        var wanted = SecondsAhead * samples.SampleRate * samples.Channels;
        while (!_isFedWhole && SDL_GetAudioStreamQueued(_stream) / sizeof(float) < wanted)
        {
            var count = Math.Min(samples.Data.Length - _position, samples.SampleRate / 4 * samples.Channels);
            if (count > 0)
            {
                fixed (float* data = samples.Data.Span[_position..])
                {
                    _isFedWhole = !SDL_PutAudioStreamData(_stream, (IntPtr)data, count * sizeof(float));
                }

                _position += count;
            }
            else if (!samples.IsComplete)
            {
                return;
            }
            else if (voice.Loop)
            {
                // The next piece follows from the start without a gap; Update has ruled out empty
                // data, so this cannot spin.
                _position = 0;
            }
            else
            {
                _isFedWhole = true;
                // Releases the last samples, which the resampler may hold back while it expects
                // more.
                SDL_FlushAudioStream(_stream);
            }
        }
    }

    // An unbound stream keeps its place.
    private void Bind(bool bound)
    {
        if (bound && !_isBound)
        {
            SDL_BindAudioStream(device, _stream);
        }
        else if (!bound && _isBound)
        {
            SDL_UnbindAudioStream(_stream);
        }

        _isBound = bound;
    }
}
