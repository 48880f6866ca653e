namespace Tunevale.Game.Ranking.Levels;

/// <summary>
/// Writes to the game's log, in one line, the rows that a board shows as it fills: its kind, then the place, name and score of each
/// row, in the order shown. Support reads it to see what a player saw; the player never does.
/// </summary>
public static class BoardLog
{
    public const string Prefix = "Board ";

    /// <summary>The level boards, by crowns: the player's friends, and everybody.</summary>
    public const string LevelFriends = "level-friends", LevelGlobal = "level-global";

    /// <summary>One song's boards, by score: the player's friends, and everybody.</summary>
    public const string SongFriends = "song-friends", SongGlobal = "song-global";

    /// <summary>The battle season's top list, by points.</summary>
    public const string Season = "season";

    /// <summary>The scores that the marker of a play names, in the order it reaches them; the place is the order.</summary>
    public const string Rivals = "rivals";

    /// <summary>The line for a board's rows: "Board kind: 1 Name 910; 2 Name 880". A board with no rows has nothing after the colon.</summary>
    public static string Line(string kind, IEnumerable<(int Place, string? Name, int Score)> rows) =>
        $"{Prefix}{kind}: " + string.Join("; ", rows.Select(row => $"{row.Place} {row.Name?.Replace(';', ',')} {row.Score}"));

    public static void Write(string kind, IEnumerable<(int Place, string? Name, int Score)> rows) => Log.Info(Line(kind, rows));

    /// <summary>The line for a board that shows no rows yet, and says what it waits for: "Board kind waits for the log-in".</summary>
    public static string WaitsLine(string kind) => $"{Prefix}{kind} waits for ";

    public static void Waits(string kind, string what) => Log.Info(WaitsLine(kind) + what);
}
