using DoodlePals.Engine;

namespace DoodlePals.Skeleton;

/// <summary>A skeleton file that cannot be loaded, e.g. "doodle.json: $.slots[2].bone: no bone is called \"tail3\"".</summary>
public sealed class SkeletonDataException(string fileName, string jsonPath, string problem, Exception? innerException = null)
    : ContentFileException(fileName, jsonPath, problem, innerException);
