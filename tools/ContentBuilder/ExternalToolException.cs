namespace DoodlePals.ContentBuilder;

/// <summary>An outside program the build runs (bash, sox, espeak-ng) is missing or failed.</summary>
public sealed class ExternalToolException(string message) : Exception(message);
