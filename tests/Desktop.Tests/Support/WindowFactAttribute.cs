namespace DoodlePals.Desktop.Tests.Support;

/// <summary>A test that needs a window (and, when it says so, xdotool or the test sound output): skipped, with the reason, only where one is missing.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(bool needsXdotool = false, bool needsSound = false) =>
        Skip = TestDisplay.MissingReason(needsXdotool) ?? (needsSound ? TestSoundOutput.MissingReason() : null);
}
