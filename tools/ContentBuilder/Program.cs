using DoodlePals.ContentBuilder;
using DoodlePals.ContentBuilder.Steps.Characters;
using DoodlePals.Engine;

// dotnet run --project tools/ContentBuilder -- [--out DIR] [--preview DIR]: reads content-src/ and writes content/
// (or DIR); with --preview, also lays each built character's layers onto one PNG in the preview folder.
const string usage = "Usage: ContentBuilder [--out DIR] [--preview DIR]";
string? output = null, preview = null;
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--out" && i + 1 < args.Length)
    {
        output = args[++i];
    }
    else if (args[i] == "--preview" && i + 1 < args.Length)
    {
        preview = args[++i];
    }
    else
    {
        Console.Error.WriteLine($"Unknown argument '{args[i]}'. {usage}");
        return 2;
    }
}

var root = RepositoryRoot.Find(Directory.GetCurrentDirectory());
var paths = new ContentPaths(Path.Combine(root, "content-src"), Path.GetFullPath(output ?? Path.Combine(root, "content")));
try
{
    ContentBuild.Run(paths, Console.Out);
    if (preview is not null)
    {
        CharacterPreview.WriteAll(paths, Path.GetFullPath(preview));
    }
}
catch (Exception ex) when (ex is InvalidDataException or IOException or ContentFileException or ExternalToolException)
{
    Console.Error.WriteLine($"Content build failed: {ex.Message}");
    return 1;
}

return 0;
