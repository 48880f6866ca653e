namespace Tunevale.Game.Ranking.Levels;

/// <summary>
/// The top of the global board as a leaderboard keeps it: shown again from what arrived last each time the board opens, and
/// asked for again then, so that it shows the players as they are now once the answer comes.
/// </summary>
public sealed class TopList
{
    private bool asking;

    /// <summary>The rows of the last answer; null before any.</summary>
    public List<GlobalRankingPlayer>? Rows { get; private set; }

    /// <summary>A board that opens again may ask again, though a question from before is still out.</summary>
    public void AllowAsking() => asking = false;

    /// <summary>
    /// Shows the kept rows when there are any. Then it asks for them, unless a question is out already, shows what arrives and
    /// hands it to <paramref name="arrived"/>; an answer without rows names its message while no rows are kept.
    /// </summary>
    public void Load(Component asker, Action<List<GlobalRankingPlayer>> show, Action<List<GlobalRankingPlayer>> arrived, Action<string> failed)
    {
        if (Rows is { Count: > 0 } kept)
            show(kept);

        if (asking)
            return;

        asking = true;
        BoardCalls.AskTop(asker, rows =>
            {
                Rows = rows;
                show(rows);
                arrived(rows);
            },
            message =>
            {
                if (Rows is not { Count: > 0 })
                    failed(message);
            },
            () => asking = false);
    }
}
