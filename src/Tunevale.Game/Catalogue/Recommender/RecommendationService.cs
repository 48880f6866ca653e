using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Catalogue.Recommender;

/// <summary>How well a song fits the player's taste, and the taste of several days as one.</summary>
public static class RecommendationService
{
    /// <summary>Adds each source weight times the multiplier to the target; returns the target.</summary>
    public static Dictionary<string, float> SumDictionary(Dictionary<string, float> target, IReadOnlyDictionary<string, float> source, float multiplier)
    {
        foreach (var (id, weight) in source)
            target[id] = target.TryGetValue(id, out float held) ? weight * multiplier + held : weight * multiplier;

        return target;
    }

    /// <summary>The days' profiles weighted by their age, each map then scaled to sum to one.</summary>
    public static UserMusicProfileModel GetAverageUserMusicProfile(IEnumerable<UserMusicProfileModel> days)
    {
        var average = new UserMusicProfileModel();
        foreach (var day in days)
        {
            float weight = (float)FreshnessAndMemoryRetentionService.CalculateRForUserMusicProfile(
                FreshnessAndMemoryRetentionService.DaysSince(day.RecordDate));
            for (int i = 0; i < FeatureMaps.Count; i++)
                SumDictionary(average.Map((Feature)i), day.Map((Feature)i), weight);
        }

        for (int i = 0; i < FeatureMaps.Count; i++)
            average.Map((Feature)i).Normalize();

        return average;
    }

    public static float CalculatePointBetweenUserMusicProfileAndSong(
        UserMusicProfileModel taste, SongRModel? song, int gradingIndex, IReadOnlyList<PlaylistGradingModel> gradings)
    {
        if (song is null)
        {
            LogV2.LogWarning("Song should not be null! " + gradingIndex);
            return 0;
        }

        if (gradingIndex < 0 || gradingIndex >= gradings.Count)
            return 0;

        var grading = gradings[gradingIndex];
        float sum = 0f;
        for (int i = 0; i < FeatureMaps.Count; i++)
        {
            var feature = (Feature)i;
            sum += song.Map(feature).SumCross(taste.Map(feature), 1f) * grading.WeightOf(feature);
        }

        int plays = RecommendationDataHandler.GetNumberPlayedASong(song.id);
        int days = FreshnessAndMemoryRetentionService.DaysSince(RecommendationDataHandler.GetLastTimePlayedASong(song.id));
        return sum * (float)FreshnessAndMemoryRetentionService.GetFreshnessScoreToASong(plays, days);
    }
}

/// <summary>Sums over weight maps.</summary>
public static class SumIenumerableExtension
{
    /// <summary>Over the ids that both maps hold: B's weight times A's weight times the multiplier.</summary>
    public static float SumCross(this IReadOnlyDictionary<string, float> a, IReadOnlyDictionary<string, float> b, float multiplier)
    {
        float sum = 0f;
        foreach (var (id, weight) in a)
        {
            if (b.TryGetValue(id, out float other))
                sum += other * weight * multiplier;
        }

        return sum;
    }

    /// <summary>Scales the weights to sum to one; a map whose weights sum to zero stays as it is.</summary>
    /// <summary>
    /// Scales the weights to sum to 1 in size. The size, not the plain sum, so that a taste made mostly of dislikes keeps its
    /// signs instead of turning every dislike into a like; for weights that are all positive the two are the same.
    /// </summary>
    public static void Normalize(this Dictionary<string, float> map)
    {
        float sum = map.Values.Sum(Math.Abs);
        if (sum == 0f)
            return;

        foreach (string id in map.Keys.ToList())
            map[id] /= sum;
    }

    public static bool TryAddValue(this Dictionary<string, float> map, string id, float weight) => map.TryAdd(id, weight);
}
