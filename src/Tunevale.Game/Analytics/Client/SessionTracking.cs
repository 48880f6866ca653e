using System.Globalization;
using System.Text;

namespace CorAnalytics;

/// <summary>The start and end of the last foreground period, kept in a file of three lines so that it is reported at the next start.</summary>
public sealed class SessionTracking
{
    public const string BASENAME = "CorAnalytics_Session.dat";

    /// <summary>Three short lines; a larger file is damaged.</summary>
    private const long MaxFileBytes = 64 << 10;

    private readonly string _filename;

    public SessionTracking(string filename)
    {
        _filename = filename;
        Load();
    }

    /// <summary>Seconds since 1970, with their fraction; 0 until set.</summary>
    public double StartTime { get; set; }

    public double EndTime { get; set; }

    public string MetricString { get; set; } = "";

    /// <summary>Whether the last period lasted more than a second.</summary>
    public bool HasSession => EndTime - StartTime > 1;

    public void Save()
    {
        try
        {
            AtomicFile.Write(_filename, string.Join('\n', Number(StartTime), Number(EndTime), MetricString) + "\n");
        }
        catch (Exception failure) when (AtomicFile.IsStorageFailure(failure))
        {
            // The times stay in memory; the next suspend writes them again.
        }
    }

    private static string Number(double seconds) => seconds.ToString("R", CultureInfo.InvariantCulture);

    private static double Parse(string line) => double.TryParse(line, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) ? seconds : 0;

    private void Load()
    {
        string[] lines;
        try
        {
            if (StoredFile.Read(_filename, MaxFileBytes) is not { } bytes)
                return;
            lines = Encoding.ASCII.GetString(bytes).Split(["\r\n", "\n"], StringSplitOptions.None);
        }
        catch (InvalidDataException damaged)
        {
            Log.Error(damaged.Message);
            return;
        }
        catch (Exception failure) when (AtomicFile.IsStorageFailure(failure))
        {
            return;
        }

        if (lines.Length < 2)
            return;

        StartTime = Parse(lines[0]);
        EndTime = Parse(lines[1]);
        if (lines.Length > 2)
            MetricString = lines[2];
    }
}
