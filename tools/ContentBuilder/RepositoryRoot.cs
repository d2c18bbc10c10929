namespace DoodlePals.ContentBuilder;

/// <summary>Finds the repository's root (the folder holding DoodlePals.slnx) from a folder inside it.</summary>
public static class RepositoryRoot
{
    public const string SolutionFile = "DoodlePals.slnx";

    public static string Find(string start)
    {
        for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, SolutionFile)))
            {
                return folder.FullName;
            }
        }

        throw new DirectoryNotFoundException($"No {SolutionFile} in {start} or any folder above it.");
    }
}
