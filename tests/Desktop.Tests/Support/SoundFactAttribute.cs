namespace DoodlePals.Desktop.Tests.Support;

/// <summary>A test that plays sound into a <see cref="TestSoundOutput"/>: skipped, with the reason, only where ALSA is missing.</summary>
public sealed class SoundFactAttribute : FactAttribute
{
    public SoundFactAttribute() => Skip = TestSoundOutput.MissingReason();
}
