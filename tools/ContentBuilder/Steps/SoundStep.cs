namespace DoodlePals.ContentBuilder.Steps;

/// <summary>
/// Runs the sound recipes (content-src/sounds/sounds.sh, which calls sox and espeak-ng) into SoundManager/. Its
/// noise and OGG stream serials come from sox's repeatable mode, so the same recipes give the same bytes.
/// </summary>
public sealed class SoundStep : IContentStep
{
    public const string Script = "sounds/sounds.sh";
    public const string Folder = "SoundManager";

    public string Name => "sounds";

    public void Build(ContentPaths paths)
    {
        if (ExternalTool.MissingSoundTools() is { } missing)
        {
            throw new ExternalToolException(missing);
        }

        var scratch = Path.Combine(Path.GetTempPath(), "doodlepals-sounds-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(scratch);
        try
        {
            ExternalTool.Run("bash", [paths.Source(Script), paths.OutputFolder(Folder), scratch], scratch);
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }
}
