namespace DoodlePals.Engine;

/// <summary>How the writer picks each row's filter: one filter for every row, or per row the one that looks most compressible.</summary>
internal enum PngFilterStrategy
{
    None,
    Sub,
    Up,
    Average,
    Paeth,

    /// <summary>Per row, the filter whose output has the smallest sum of bytes read as signed (the usual PNG heuristic).</summary>
    Adaptive,
}
