using DoodlePals.ContentBuilder;

// dotnet run --project tools/ContentBuilder -- [--out DIR]: reads content-src/ and writes content/ (or DIR).
string? output = null;
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--out" && i + 1 < args.Length)
    {
        output = args[++i];
    }
    else
    {
        Console.Error.WriteLine($"Unknown argument '{args[i]}'. Usage: ContentBuilder [--out DIR]");
        return 2;
    }
}

var root = RepositoryRoot.Find(Directory.GetCurrentDirectory());
var paths = new ContentPaths(Path.Combine(root, "content-src"), Path.GetFullPath(output ?? Path.Combine(root, "content")));
try
{
    ContentBuild.Run(paths, Console.Out);
}
catch (Exception ex) when (ex is InvalidDataException or IOException or ExternalToolException)
{
    Console.Error.WriteLine($"Content build failed: {ex.Message}");
    return 1;
}

return 0;
