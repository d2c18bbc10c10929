namespace DoodlePals.Skeleton;

/// <summary>A skeleton file that cannot be loaded: which file, where in it (a JSON path such as $.slots[2].bone) and what is wrong.</summary>
public sealed class SkeletonDataException : Exception
{
    public SkeletonDataException(string fileName, string jsonPath, string problem, Exception? innerException = null)
        : base($"{fileName}: {jsonPath}: {problem}", innerException)
    {
        FileName = fileName;
        JsonPath = jsonPath;
        Problem = problem;
    }

    public string FileName { get; }

    public string JsonPath { get; }

    public string Problem { get; }
}
