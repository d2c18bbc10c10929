namespace DoodlePals.Desktop.Tests.Support;

/// <summary>A test that needs a window: skipped, with the reason, only where no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(bool needsXdotool = false) => Skip = TestDisplay.MissingReason(needsXdotool);
}
