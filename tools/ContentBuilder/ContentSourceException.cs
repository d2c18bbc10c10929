using DoodlePals.Engine;

namespace DoodlePals.ContentBuilder;

/// <summary>
/// A file the build reads (a source under content-src/, or what an earlier step wrote) that cannot be used: which
/// file, where in it (a JSON path such as "$.bones[2].parent") and what is wrong there.
/// </summary>
public sealed class ContentSourceException(string fileName, string jsonPath, string problem, Exception? inner = null)
    : ContentFileException(fileName, jsonPath, problem, inner);
