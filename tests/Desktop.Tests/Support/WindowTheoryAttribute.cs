namespace DoodlePals.Desktop.Tests.Support;

/// <summary>A table of cases that need a window: skipped, with the reason, only where no display can be had.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = TestDisplay.MissingReason();
}
