using System.Collections;
using DoodlePals.Engine;

namespace DoodlePals.Engine.Tests.Core;

/// <summary>A bare component for starting routines on.</summary>
public sealed class Runner : Component
{
}
