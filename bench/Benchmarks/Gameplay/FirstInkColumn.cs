/*
 * Reports simulated game time beside the measured CPU time, by playing the level opening again
 * through FirstInk for each value asked for instead of reading the summary.
 */
using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace DoodlePals.Benchmarks.Gameplay;

/// <summary>The game time to first ink for the case's DrawnBefore parameter (the clock is fixed, so it is measured once).</summary>
public sealed class FirstInkColumn : IColumn
{
    public string Id => nameof(FirstInkColumn);

    public string ColumnName => "first ink (game s)";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => "Game seconds from the gameplay scene's load to the first press that leaves colour (goal: at most 1.0)";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase)
    {
        // Only this parameter decides the result; it must be a bool on the case.
        var drawnBefore = (bool)benchmarkCase.Parameters[nameof(FirstInkBenchmarks.DrawnBefore)]!;
        // Runs a whole headless game, and an exception from it, such as no ink within the time
        // limit, reaches the caller.
        return FirstInk.Seconds(drawnBefore).ToString("0.000", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The style is ignored because the value is already in game seconds.
    /// </summary>
    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
}
