using DoodlePals.Engine;

/// <summary>
/// One running volume fade of a music source: <c>timer</c> counts real seconds from 0 up to <c>fadingTime</c> while the
/// volume moves in a straight line from <c>startVolume</c> to <c>targetVolume</c>; <c>destroyOnComplete</c> removes the
/// source's object at the end.
/// </summary>
public record struct MusicFader(AudioSource audio, float timer, float fadingTime, float startVolume, float targetVolume, bool destroyOnComplete);
