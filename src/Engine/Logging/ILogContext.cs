namespace DoodlePals.Engine;

/// <summary>An object that can be named in a log line (scene objects and components).</summary>
public interface ILogContext
{
    string LogName { get; }
}
