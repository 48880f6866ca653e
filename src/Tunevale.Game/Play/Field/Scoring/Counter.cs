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
    public static int maxSegenment { get => ThisRun.maxSegenment; set => ThisRun.maxSegenment = value; }

    public static int pefect { get => ThisRun.pefect; set => ThisRun.pefect = value; }

    /// <summary>Tiles graded GREAT.</summary>
    public static int good { get => ThisRun.good; set => ThisRun.good = value; }

    /// <summary>Tiles graded COOL, and those that the shield took.</summary>
    public static int bad { get => ThisRun.bad; set => ThisRun.bad = value; }

    /// <summary>Tiles hit or forgiven, and red tiles left alone.</summary>
    public static int tile_hit { get => ThisRun.tile_hit; set => ThisRun.tile_hit = value; }

    /// <summary>The longest streak of the play. A run of n perfect hits is a streak of n - 1.</summary>
    public static int perfect_streak { get => ThisRun.perfect_streak; set => ThisRun.perfect_streak = value; }

    public static int current_perfect_streak { get => ThisRun.current_perfect_streak; set => ThisRun.current_perfect_streak = value; }

    /// <summary>Seconds.</summary>
    public static float time_played { get => ThisRun.time_played; set => ThisRun.time_played = value; }

    /// <summary>Continues and shields used.</summary>
    public static int continue_count { get => ThisRun.continue_count; set => ThisRun.continue_count = value; }

    /// <summary>Continues paid for with a video.</summary>
    public static int cache_ads_continue { get => ThisRun.cache_ads_continue; set => ThisRun.cache_ads_continue = value; }

    /// <summary>Picked up in the end-of-loop bonus, and not paid out yet.</summary>
    public static int coin_collected { get => ThisRun.coin_collected; set => ThisRun.coin_collected = value; }

    /// <inheritdoc cref="coin_collected"/>
    public static int diamond_collected { get => ThisRun.diamond_collected; set => ThisRun.diamond_collected = value; }

    public static int score { get => ThisRun.score; set => ThisRun.score = value; }

    /// <summary>1 to 3 are stars, 4 to 6 crowns.</summary>
    public static int star { get => ThisRun.star; set => ThisRun.star = value; }

    /// <summary>Event boxes collected, at most 3.</summary>
    public static int bonusTileHit { get => ThisRun.bonusTileHit; set => ThisRun.bonusTileHit = value; }

    public static Func<int>? getSagaPointFunc { get => ThisRun.getSagaPointFunc; set => ThisRun.getSagaPointFunc = value; }

    /// <summary>Every amount counted under <see cref="KeyScore"/>.</summary>
    public static List<int> listScore => ThisRun.listScore;

    private static Dictionary<string, int> countData => ThisRun.countData;

    /// <summary>The saga points of the play; the last value read, while they have no source.</summary>
    public static int sagaCurrentPoint => ThisRun.sagaCurrentPoint = getSagaPointFunc?.Invoke() ?? ThisRun.sagaCurrentPoint;

    /// <summary>Tells one play from the next.</summary>
    public static int PlayNumber { get => ThisRun.PlayNumber; private set => ThisRun.PlayNumber = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public int PlayNumber;
        public int bad;
        public int bonusTileHit;
        public int cache_ads_continue;
        public int coin_collected;
        public int continue_count;
        public readonly Dictionary<string, int> countData = [];
        public int current_perfect_streak;
        public int diamond_collected;
        public Func<int>? getSagaPointFunc;
        public int sagaCurrentPoint;
        public int good;
        public readonly List<int> listScore = [];
        public int maxSegenment = 6;
        public int pefect;
        public int perfect_streak;
        public int score;
        public int star;
        public int tile_hit;
        public float time_played;
    }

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
