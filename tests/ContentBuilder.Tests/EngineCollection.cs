namespace DoodlePals.ContentBuilder.Tests;

/// <summary>Tests that start a headless engine run one at a time: a process holds one engine at once.</summary>
[CollectionDefinition(Name)]
public sealed class EngineCollection
{
    public const string Name = "engine";
}
