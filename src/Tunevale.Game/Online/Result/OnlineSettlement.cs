using Mutiplayer;

namespace Tunevale.Game.Online.Result;

/// <summary>
/// What a finished or left match is worth, from the place list (index 0 is first place, an entry may be missing): the win,
/// the coins of a loser, the player's place and the change of rating. Each is a rule the result panel pays by, and the room
/// server settles the same way.
/// </summary>
public static class OnlineSettlement
{
    /// <summary>The lowest rating; a present player with less (or none) counts as this much.</summary>
    public const int LowestElo = 100;

    /// <summary>Points a place is worth against another, times the ratio of their ratings.</summary>
    private const float PointsPerPlace = 10f;

    /// <summary>Places that the rating compares: a room has four seats.</summary>
    private const int RatedPlaces = 4;

    /// <summary>
    /// Nobody but the player took part: a quick match that found no one starts all the same, and it is worth nothing, neither a
    /// win nor a loss.
    /// </summary>
    public static bool IsAlone(IReadOnlyList<ServerPlayerView?> places, string? ownSid) =>
        !places.Any(entry => entry != null && entry.sid != ownSid);

    /// <summary>A win: the player is first with a score.</summary>
    public static bool IsWin(IReadOnlyList<ServerPlayerView?> places, string? ownSid) =>
        places.Count > 0 && places[0] is { } first && first.sid == ownSid && first.score >= 1;

    /// <summary>
    /// A loser's coins: only once the room is over and only in a room at least as full as the coin list is long, for the
    /// place the player holds with a score.
    /// </summary>
    public static int LoserCoins(IReadOnlyList<ServerPlayerView?> places, string? ownSid, IReadOnlyList<int> coins, bool roomOver)
    {
        if (!roomOver || places.Count < coins.Count)
            return 0;

        int last = Math.Min(places.Count, coins.Count) - 1;
        for (int i = 1; i <= last; i++)
        {
            if (places[i] is { } entry && entry.sid == ownSid && entry.score >= 1 && coins[i] >= 1)
                return coins[i];
        }

        return 0;
    }

    /// <summary>
    /// The player's 0-based place for the rating: the own entry with a score, else last. Before the room is over, each
    /// player still running at or below that place may yet pass, so the place moves down by their number.
    /// </summary>
    public static int OwnPlace(IReadOnlyList<ServerPlayerView?> places, string? ownSid, bool roomOver)
    {
        int n = places.Count;
        int p = n - 1;
        for (int i = 0; i < n; i++)
        {
            if (places[i] is { } entry && entry.sid == ownSid && entry.score >= 1)
            {
                p = i;
                break;
            }
        }

        if (p < n - 1 && !roomOver)
        {
            int start = p;
            for (int i = start; i < n; i++)
            {
                if (places[i] is { status: (int)PLAYER_VIEW_STATUS.RUNNING })
                    p++;
            }
        }

        return p;
    }

    /// <summary>
    /// The whole change of rating, rounded away from zero; 0 when the place lies outside the list. A place moved by players
    /// still running compares the player's own rating with the others in their order, the player put at that place.
    /// </summary>
    public static int RatingChange(IReadOnlyList<ServerPlayerView?> places, string? ownSid, bool roomOver)
    {
        int p = OwnPlace(places, ownSid, roomOver);
        if (places.Count == 0 || p < 0 || p >= places.Count)
            return 0;

        return RoundAway(RatingDelta(InPlace(places, ownSid, p), p));
    }

    /// <summary>
    /// The change in 32-bit floats, summed from left to right: +10 x (their rating / own) for each place below, nearest
    /// first, then -10 x (own / theirs) for each place above, nearest first. A missing place adds nothing.
    /// </summary>
    public static float RatingDelta(IReadOnlyList<ServerPlayerView?> places, int p)
    {
        if (p >= RatedPlaces)
            return 0f;

        float own = EloAt(places, p);
        float delta = 0f;
        for (int j = p + 1; j < RatedPlaces; j++)
        {
            if (EloAt(places, j) is > 0f and var theirs)
                delta += theirs / own * PointsPerPlace;
        }

        for (int j = p - 1; j >= 0; j--)
        {
            if (EloAt(places, j) is > 0f and var theirs)
                delta -= own / theirs * PointsPerPlace;
        }

        return delta;
    }

    /// <summary>A positive change rounds up, a negative one down: 12.34 is 13 and -12.34 is -13.</summary>
    public static int RoundAway(float delta) => delta > 0f ? (int)MathF.Ceiling(delta) : -(int)MathF.Ceiling(MathF.Abs(delta));

    /// <summary>A present player's rating, at least the lowest; 0 for a place past the list or an empty one.</summary>
    private static float EloAt(IReadOnlyList<ServerPlayerView?> places, int index) =>
        index < places.Count && places[index] is { } player ? Math.Max(player.elo, LowestElo) : 0f;

    /// <summary>The list with the own entry taken out and put at place <paramref name="p"/>.</summary>
    private static List<ServerPlayerView?> InPlace(IReadOnlyList<ServerPlayerView?> places, string? ownSid, int p)
    {
        var list = places.ToList();
        int own = list.FindIndex(entry => entry != null && entry.sid == ownSid);
        if (own < 0 || own == p)
            return list;

        var me = list[own];
        list.RemoveAt(own);
        list.Insert(Math.Min(p, list.Count), me);
        return list;
    }
}
