using System.Collections;
using DoodlePals.Engine;

/// <summary>
/// Voices: a queue played strictly one after another, each after its own delay of game time counted from when it
/// reaches the head, with a frame's gap after each. Voices are held by the global pause; the master sound switch does
/// not apply to them, the voice switch does (a request made while it is off is dropped).
/// </summary>
public partial class SoundManager
{
    private const int VoicePriority = 64;

    private readonly List<NextVoice> _voicesQueue = [];
    private AudioSource? _currentVoiceSource;
    private bool _voiceBusy;
    private bool _currentVoiceKilled;

    /// <summary>Queues the voice after <paramref name="delay"/> seconds, first stopping every voice when asked; nothing while the voice switch is off.</summary>
    public static void PlayVoice(string? voiceName, float delay, bool killOtherVoices)
    {
        if (Instance is { } manager && GameData.IsVoiceOn)
        {
            manager.PlayVoiceInternal(voiceName, delay, killOtherVoices);
        }
    }

    /// <summary>Stops the playing voice and drops the queue.</summary>
    public static void StopVoices() => Instance?.StopVoicesInternal();

    /// <summary>True from when a voice leaves the queue until it has finished (its delay, load and play, and a frame after).</summary>
    public static bool IsVoicePlaying() => Instance?.IsVoicePlayingInternal() ?? false;

    public void PlayVoiceInternal(string? voiceName, float delay, bool killOtherVoices)
    {
        if (killOtherVoices)
        {
            KillAllVoices();
        }

        if (!string.IsNullOrEmpty(voiceName))
        {
            _voicesQueue.Add(new NextVoice(voiceName, delay));
        }
    }

    public void StopVoicesInternal() => KillAllVoices();

    public bool IsVoicePlayingInternal() => _voiceBusy;

    /// <summary>Marks the current voice to be stopped (the voice routine does it) and empties the queue.</summary>
    public void KillAllVoices()
    {
        _currentVoiceKilled = true;
        _voicesQueue.Clear();
    }

    /// <summary>Runs for the manager's whole life, taking one voice from the queue at a time.</summary>
    private IEnumerator VoicesRoutine()
    {
        while (true)
        {
            _voiceBusy = false;
            while (_voicesQueue.Count == 0)
            {
                yield return null;
            }

            _voiceBusy = true;
            var voice = _voicesQueue[0];
            _voicesQueue.RemoveAt(0);
            _currentVoiceKilled = false;

            var timer = voice.delay;
            while (timer > 0f && !_currentVoiceKilled)
            {
                timer -= Engine.Time.DeltaTime;
                yield return null;
            }

            if (_currentVoiceKilled)
            {
                continue;
            }

            var clipName = VoiceClipName(voice.name);
            var request = LoadClipAsync(clipName);
            while (!request.IsDone)
            {
                yield return null;
            }

            if (_currentVoiceKilled)
            {
                continue;
            }

            if (request.Asset is null)
            {
                ReportMissingClip(clipName);
            }

            var source = CreateSource("Voice: " + voice.name, voiceAudioMixerGroup, VoicePriority, _mutedVoice, request.Asset);
            source.Volume = _volumeVoice;
            _currentVoiceSource = source;
            source.Play();
            while (source.IsPlaying)
            {
                if (_currentVoiceKilled)
                {
                    source.Stop();
                    break;
                }

                yield return null;
            }

            _currentVoiceSource = null;
            source.SceneObject.Destroy();
            yield return null;
        }
    }

    private string VoiceClipName(string name) =>
        string.IsNullOrEmpty(languageFolder) ? "Voices/" + name : "Voices/" + languageFolder + "/" + name;
}
