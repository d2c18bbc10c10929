using System.Runtime.InteropServices;
using DoodlePals.Engine;
using Raylib_cs;

namespace DoodlePals.Desktop;

/// <summary>
/// A long or looping clip, streamed: raylib's mixer asks for the next frames on its own thread as it needs them, and
/// gets them straight from the clip's samples, wrapping round to the start for a loop. Being pulled by the mixer, the
/// stream neither starves when a frame of the game runs long nor leaves a gap where a loop comes round.
/// </summary>
internal sealed unsafe class StreamVoice : RaylibVoice
{
    private readonly FillCallback _fill;
    private AudioStream _stream;
    private short[] _samples = [];
    private int _nextSample; // touched by the mixer's thread only, once the stream plays
    private volatile bool _drained;

    public StreamVoice(RaylibAudioDevice device, AudioClip clip, bool loop, float volume, bool paused)
        : base(device, clip, loop, volume, paused) => _fill = Fill;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void FillCallback(void* buffer, uint frames);

    // Everything has been handed to the mixer, which mixes it into the output before asking again.
    protected override bool HasEnded => _drained;

    protected override void Load(short[] samples)
    {
        _samples = samples;
        _stream = Raylib.LoadAudioStream((uint)Clip.SampleRate, 16, (uint)Clip.Channels);
        // The delegate lives as long as this voice; raylib stops calling it when the stream is unloaded (under its mixing lock).
        Raylib.SetAudioStreamCallback(_stream, (delegate* unmanaged[Cdecl]<void*, uint, void>)Marshal.GetFunctionPointerForDelegate(_fill));
    }

    protected override void StartOutput() => Raylib.PlayAudioStream(_stream);

    protected override void SetOutputPaused(bool paused)
    {
        if (paused)
        {
            Raylib.PauseAudioStream(_stream);
        }
        else
        {
            Raylib.ResumeAudioStream(_stream);
        }
    }

    protected override void SetOutputVolume(float volume) => Raylib.SetAudioStreamVolume(_stream, volume);

    protected override void Unload()
    {
        // raylib frees a stream's converter before it takes the mixing lock; stopped first, the mixer's next pass skips it.
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
    }

    // On the mixer's thread: fills the buffer with the next frames, silence after the end of a clip that does not loop.
    private void Fill(void* buffer, uint frames)
    {
        var output = new Span<short>(buffer, checked((int)frames * Clip.Channels));
        while (!output.IsEmpty)
        {
            if (_nextSample == _samples.Length)
            {
                if (!Loop)
                {
                    output.Clear();
                    _drained = true;
                    return;
                }

                _nextSample = 0;
            }

            var part = _samples.AsSpan(_nextSample, Math.Min(output.Length, _samples.Length - _nextSample));
            part.CopyTo(output);
            output = output[part.Length..];
            _nextSample += part.Length;
        }
    }
}
