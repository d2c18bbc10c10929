namespace DoodlePals.Desktop.Tests.Support;

/// <summary>A table of cases that make their own mounts (<see cref="ScratchMount"/>): skipped, with the reason, only where the machine does not allow it.</summary>
public sealed class MountTheoryAttribute : TheoryAttribute
{
    public MountTheoryAttribute() => Skip = ScratchMount.MissingReason();
}
