namespace DoodlePals.Engine;

/// <summary>A source's current play: the clip it started with and the device's voice for it.</summary>
internal sealed record AudioPlayback(AudioClip Clip, IAudioVoice Voice);
