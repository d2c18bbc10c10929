namespace DoodlePals.Engine;

/// <summary>
/// Makes the scanlines of one image: each row becomes its filter-type byte followed by the filtered bytes,
/// with the filter picked by the strategy. One instance serves one image at a time (it owns the row buffers).
/// </summary>
internal sealed class PngScanlineFilter
{
    private static readonly PngFilterType[] CandidateTypes =
        [PngFilterType.None, PngFilterType.Sub, PngFilterType.Up, PngFilterType.Average, PngFilterType.Paeth];

    private readonly PngFilterStrategy _strategy;
    private byte[] _scanline;
    private byte[] _candidate;

    public PngScanlineFilter(PngFilterStrategy strategy, int rowBytes)
    {
        _strategy = strategy;
        _scanline = new byte[rowBytes + 1];
        _candidate = strategy == PngFilterStrategy.Adaptive ? new byte[rowBytes + 1] : [];
    }

    /// <summary>
    /// The scanline for <paramref name="row"/> under <paramref name="above"/> (zeros for the first row).
    /// The returned bytes stay valid until the next call.
    /// </summary>
    public ReadOnlySpan<byte> Filter(ReadOnlySpan<byte> row, ReadOnlySpan<byte> above)
    {
        if (_strategy != PngFilterStrategy.Adaptive)
        {
            Write(_scanline, FixedType(_strategy), row, above);
            return _scanline;
        }

        long bestCost = long.MaxValue;
        foreach (var type in CandidateTypes)
        {
            Write(_candidate, type, row, above);
            long cost = PngRowFilter.Cost(_candidate.AsSpan(1));
            if (cost < bestCost)
            {
                bestCost = cost;
                (_scanline, _candidate) = (_candidate, _scanline);
            }
        }

        return _scanline;
    }

    private static void Write(byte[] scanline, PngFilterType type, ReadOnlySpan<byte> row, ReadOnlySpan<byte> above)
    {
        scanline[0] = (byte)type;
        PngRowFilter.Apply(type, row, above, scanline.AsSpan(1));
    }

    private static PngFilterType FixedType(PngFilterStrategy strategy) => strategy switch
    {
        PngFilterStrategy.None => PngFilterType.None,
        PngFilterStrategy.Sub => PngFilterType.Sub,
        PngFilterStrategy.Up => PngFilterType.Up,
        PngFilterStrategy.Average => PngFilterType.Average,
        PngFilterStrategy.Paeth => PngFilterType.Paeth,
        _ => throw new ArgumentOutOfRangeException(nameof(strategy), strategy, "Not a single-filter strategy."),
    };
}
