namespace DoodlePals.ContentBuilder.Tests;

/// <summary>A test that runs the sound recipes: skipped, with the reason, only where sox or espeak-ng is missing.</summary>
public sealed class SoundToolsFactAttribute : FactAttribute
{
    public SoundToolsFactAttribute() => Skip = ExternalTool.MissingSoundTools();
}
