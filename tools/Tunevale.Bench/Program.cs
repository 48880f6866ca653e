/*
 * Runs the measurements that the command line asks for and prints their figures. Names are checked
 * first, then the display is set up, then the chosen measurements run one after another. The exit
 * code is 0 when all succeeded, 1 when one failed and 2 for an unknown name.
 */
using Tunevale.Bench.Measurements;

Measurement[] table =
[
    new(["floor_frame_ms", "floor_minimal_ms", "floor_over_minimal"], FloorFrames.Measure),
    new(["play_frame_ms", "play_frame_p99_ms", "play_alloc_bytes", "play_over_floor"], PlayFrames.Measure),
    new(["online_frame_ms", "online_frame_p99_ms"], OnlineFrames.Measure),
    new(["scroll_frame_p99_ms"], ScrollFrames.Measure),
    new(["drift_ms"], Drift.Measure),
    new(["sync_ms"], Sync.Measure),
    new(["start_to_home_ms", "song_load_ms", "result_to_home_ms", "result_to_home_covered_ms"], Waits.Measure),
    new(["table_parse_ms", "search_ms"], LargeCatalogue.Measure),
    new(["peak_rss_mb"], Memory.Measure),
    new(["import_ms_per_min"], Import.Measure),
    new(["scan_frame_ms", "scan_frame_max_ms", "scan_stop_ms"], Scan.Measure),
];
// Known by name but not part of the default set, so these run only on request.
Measurement[] extras = [new(["theme_frame_ms"], PlayFrames.MeasureThemes)];

string[] known = [.. table.Concat(extras).SelectMany(measurement => measurement.Figures)];
if (args.Except(known).Any())
{
    Console.Error.WriteLine($"Usage: Tunevale.Bench [FIGURE ...]\nFigures: {string.Join(' ', known)}");
    return 2;
}

using var screen = BenchWindow.PrepareDisplay();
string[] wanted = args.Length > 0 ? args : [.. table.SelectMany(measurement => measurement.Figures)];
bool failed = false;
// Several wanted figures of one measurement still cost a single run; Print then drops those not
// asked for.
foreach (var measurement in table.Concat(extras).Where(measurement => measurement.Figures.Intersect(wanted).Any()))
{
    try
    {
        measurement.Run().Print(wanted);
    }
    catch (Xunit.Sdk.XunitException failure)
    {
        Console.Error.WriteLine($"Could not measure {string.Join(", ", measurement.Figures)}: {failure.Message}");
        failed = true;
    }
}

return failed ? 1 : 0;

/// <summary>Figures that come from one run of the game.</summary>
internal sealed record Measurement(string[] Figures, Func<Report> Run);
