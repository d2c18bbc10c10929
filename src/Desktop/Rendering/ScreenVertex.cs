using System.Numerics;
using DoodlePals.Engine;

namespace DoodlePals.Desktop;

/// <summary>A vertex ready for the batch: its position in the current pass's space, texture coordinates and final colour.</summary>
internal readonly record struct ScreenVertex(Vector3 Position, Vector2 Uv, Color32 Color);
