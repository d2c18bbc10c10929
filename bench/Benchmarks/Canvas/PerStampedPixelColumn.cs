/*
 * Turns a finished benchmark's mean into a cost per pixel, so that canvas sizes can be compared,
 * by looking up the case's Size and the pixel count StrokeWork computes for it.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace DoodlePals.Benchmarks.Canvas;

/// <summary>The mean time divided by the brush pixels the work stamps on the canvas (the Size parameter's work).</summary>
public sealed class PerStampedPixelColumn : IColumn
{
    public string Id => nameof(PerStampedPixelColumn);

    public string ColumnName => "ns/pixel";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => "Mean time per stamped brush pixel, in nanoseconds";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase)
    {
        // A case without a report or without statistics, such as a failed run, shows NA.
        var statistics = summary[benchmarkCase]?.ResultStatistics;
        if (statistics is null)
        {
            return "NA";
        }

        // The cast needs an int parameter named Size on every case this column is added to.
        var size = (int)benchmarkCase.Parameters["Size"]!;
        // Mean is in nanoseconds, so 5,000,000 ns over 10,000,000 pixels would read 0.500.
        return (statistics.Mean / StrokeWork.For(size).StampedPixels).ToString("0.000");
    }

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
}
