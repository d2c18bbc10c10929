using System.Diagnostics;
using System.Runtime.InteropServices;

namespace DoodlePals.Desktop.Tests.Support;

/// <summary>
/// Where the sound of a test goes: ALSA reading only a configuration of the test's own (not the machine's or the
/// user's), with PulseAudio pointed at a server that does not exist, so nothing reaches a real sound card. Either
/// everything played is written to a WAV file (16-bit mono, 44.1 kHz), or there is no sound card at all. The
/// file device is not paced: the mixer runs hundreds of times faster than real time and the file grows by tens of
/// megabytes a second while the device is open, so keep the device open briefly. The folder goes on dispose.
/// </summary>
internal sealed class TestSoundOutput : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "doodlepals-sound-" + Guid.NewGuid().ToString("N"));

    private TestSoundOutput(Func<string, string> configuration)
    {
        Directory.CreateDirectory(_folder);
        ConfigPath = Path.Combine(_folder, "asound.conf");
        WavPath = Path.Combine(_folder, "played.wav");
        File.WriteAllText(ConfigPath, configuration(WavPath));
    }

    public string ConfigPath { get; }

    /// <summary>The capture, once the device has been opened with a capturing output.</summary>
    public string WavPath { get; }

    /// <summary>The variables that send a process's sound here.</summary>
    public IReadOnlyDictionary<string, string> Environment => new Dictionary<string, string>
    {
        ["ALSA_CONFIG_PATH"] = ConfigPath,
        ["PULSE_SERVER"] = "unix:" + Path.Combine(_folder, "no-pulseaudio-here"),
    };

    /// <summary>Why sound tests cannot run here, or null when they can.</summary>
    public static string? MissingReason()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "The sound tests steer ALSA, which only Linux has.";
        }

        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa))
        {
            return "ALSA's library is not installed (apt-get install libasound2); raylib's sound needs it.";
        }

        NativeLibrary.Free(alsa);
        return null;
    }

    /// <summary>Everything played goes to <see cref="WavPath"/>, through ALSA's file device into a null one.</summary>
    public static TestSoundOutput Capture() => new(wav => $$"""
        pcm.nullsink { type null }
        pcm.capture { type file slave.pcm "nullsink" file "{{wav}}" format "wav" }
        pcm.!default { type plug slave { pcm "capture" format S16_LE rate 44100 channels 1 } }
        """);

    /// <summary>The only output is a sound card that is not there.</summary>
    public static TestSoundOutput NoSoundCard() => new(_ => "pcm.!default { type hw card 99 }\n");

    /// <summary>Sends this process's sound here, from the next time the audio device is opened.</summary>
    public void UseInThisProcess()
    {
        foreach (var (name, value) in Environment)
        {
            NativeEnvironment.Set(name, value);
        }
    }

    /// <summary>
    /// Follows the capture as it grows until it holds a sample that is not silence: true then, false after the timeout.
    /// ALSA's file device writes the canonical 44-byte WAV header before the samples.
    /// </summary>
    public bool WaitForSound(TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        var buffer = new byte[1 << 20];
        FileStream? capture = null;
        try
        {
            while (clock.Elapsed < timeout)
            {
                if (capture is null && File.Exists(WavPath))
                {
                    capture = new FileStream(WavPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete) { Position = 44 };
                }

                var read = capture?.ReadAtLeast(buffer, 2, throwOnEndOfStream: false) ?? 0;
                if (read < 2)
                {
                    Thread.Sleep(20);
                    continue;
                }

                if (MemoryMarshal.Cast<byte, short>(buffer.AsSpan(0, read & ~1)).IndexOfAnyExcept((short)0) >= 0)
                {
                    return true;
                }

                // An odd byte read waits for its other half.
                capture!.Position -= read & 1;
            }

            return false;
        }
        finally
        {
            capture?.Dispose();
        }
    }

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
    }
}
