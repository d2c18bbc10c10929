namespace DoodlePals.Desktop.Tests.Support;

/// <summary>A table of cases that need a window (and, when it says so, xdotool): skipped, with the reason, only where one is missing.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute(bool needsXdotool = false) => Skip = TestDisplay.MissingReason(needsXdotool);
}
