namespace DoodlePals.Desktop.Tests.Support;

/// <summary>A table of cases that play sound into a <see cref="TestSoundOutput"/>: skipped, with the reason, only where ALSA is missing.</summary>
public sealed class SoundTheoryAttribute : TheoryAttribute
{
    public SoundTheoryAttribute() => Skip = TestSoundOutput.MissingReason();
}
