namespace Tunevale.Game.Play.Field.Scoring;

/// <summary>The statistics of the current play. They outlive the play scene, and are cleared when a song is chosen.</summary>
public static class Counter
{
    public const string KeyScore = "Score";
    public const string KeyHeart = "Heart";
    public const string KeyBonus = "Bonus";
    public const string KeyStar = "Star";
    public const string KeyCrown = "Crown";

    /// <summary>The segments of the saga's progress bar.</summary>
    public static int maxSegenment = 6;

    public static int pefect;

    /// <summary>Tiles graded GREAT.</summary>
    public static int good;

    /// <summary>Tiles graded COOL, and those that the shield took.</summary>
    public static int bad;

    /// <summary>Tiles hit or forgiven, and red tiles left alone.</summary>
    public static int tile_hit;

    /// <summary>The longest streak of the play. A run of n perfect hits is a streak of n - 1.</summary>
    public static int perfect_streak;

    public static int current_perfect_streak;

    /// <summary>Seconds.</summary>
    public static float time_played;

    /// <summary>Continues and shields used.</summary>
    public static int continue_count;

    /// <summary>Continues paid for with a video.</summary>
    public static int cache_ads_continue;

    /// <summary>Picked up in the end-of-loop bonus, and not paid out yet.</summary>
    public static int coin_collected;

    /// <inheritdoc cref="coin_collected"/>
    public static int diamond_collected;

    public static int score;

    /// <summary>1 to 3 are stars, 4 to 6 crowns.</summary>
    public static int star;

    /// <summary>Event boxes collected, at most 3.</summary>
    public static int bonusTileHit;

    public static Func<int>? getSagaPointFunc;

    /// <summary>Every amount counted under <see cref="KeyScore"/>.</summary>
    public static readonly List<int> listScore = [];

    private static readonly Dictionary<string, int> countData = [];

    /// <summary>The saga points of the play; the last value read, while they have no source.</summary>
    public static int sagaCurrentPoint => field = getSagaPointFunc?.Invoke() ?? field;

    /// <summary>Tells one play from the next.</summary>
    public static int PlayNumber { get; private set; }

    public static void Clear()
    {
        PlayNumber++;
        countData.Clear();
        listScore.Clear();
        pefect = good = bad = tile_hit = perfect_streak = current_perfect_streak = 0;
        score = star = bonusTileHit = coin_collected = diamond_collected = 0;
        continue_count = cache_ads_continue = 0;
        time_played = 0f;
    }

    /// <summary>The quantity counted under a key; for <see cref="KeyScore"/>, the score itself.</summary>
    public static int GetQuantity(string key) => key == KeyScore ? score : countData.GetValueOrDefault(key);

    public static int GetHideScore() => score;

    /// <summary>Adds to the quantity under a key, and answers the new quantity.</summary>
    public static int Count(string key, int value)
    {
        if (key == KeyScore)
            listScore.Add(value);
        return countData[key] = countData.GetValueOrDefault(key) + value;
    }

    public static void Remove(string key)
    {
        countData.Remove(key);
        if (key == KeyScore)
            listScore.Clear();
    }

    /// <summary>Replaces the score.</summary>
    public static void AddScore(int addScore) => score = addScore;
}
