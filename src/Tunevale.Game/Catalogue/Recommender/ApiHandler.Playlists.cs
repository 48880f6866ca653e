/*
 * Builds playlists of song ids from the song metadata and the player's taste. GetPlaylist and
 * GetPlaylistWithCondition both start with SelectCandidates, which scores songs, sets those of the
 * playlist's subject aside in CacheSongRModel and ranks the others in a RankedList. Cut and
 * MixSongsFromDifferentArtist then fill the places that the subject's songs leave open. Scores
 * live in the songs' own tempPoint and, like CacheSongRModel, are overwritten by the next
 * selection, so both must be used before another one starts.
 */
using Corvane.Tunevales;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Catalogue.Recommender;

// Playlists: score every song, keep the best candidates, cap artists and popularity classes, and keep one artist's songs apart.
public sealed partial class ApiHandler
{
    public const string MoodSad = "162";
    public const string MoodHappy = "156";
    public const string MoodParty = "155";
    public const string EasyKey = "343";
    public const string MediumKey = "344";
    public const string HighQuality = "333";
    public const string VeryHighQuality = "334";

    private const int CandidateCount = 100;

    /// <summary>The songs of the last selection that belong to the playlist's subject, in table order.</summary>
    public readonly List<SongRModel> CacheSongRModel = [];

    /// <summary>Seconds since start-up at the start and the end of the last mixed playlist.</summary>
    public float timeTemp;

    private static List<SongRModel> MetadataSongs => ReDatabase.Instance.Songs.Datas ?? [];

    /// <summary>
    /// Songs of the playlist's subject are missing from the result; after the call they are in
    /// CacheSongRModel.
    /// </summary>
    public List<SongRModel> GetNSongsInPlaylist(PlaylistType type, int count) => SelectCandidates(type, count, split: false).First;

    /// <summary>
    /// Second holds the songs with the VIP unlock type and First the others, each with its own room
    /// for count songs. Songs unknown to the song summary are in neither.
    /// </summary>
    public (List<SongRModel> First, List<SongRModel> Second) GetNSongsInPlaylistSplitSongData(PlaylistType type, int count) =>
        SelectCandidates(type, count, split: true);

    public List<int> GetPlaylist(PlaylistType type, Func<int, bool>? isAvailable)
    {
        if (!ReDatabase.Instance.IsInit || GetGradingDataForPlaylist(type) is not { } grading)
            return [];

        // Must run before the subject's songs are read, since the selection refills their cache.
        // The copy is typed as nullable because the caps empty slots instead of removing them.
        var candidates = GetNSongsInPlaylist(type, CandidateCount).Cast<SongRModel?>().ToList();
        int quantity = grading.songquantity;
        var subject = SubjectSongsBestFirst();
        // Subject songs alone can fill the playlist; isAvailable is not asked about them.
        if (subject.Count >= quantity)
            return [.. subject.Take(quantity).Select(song => song.id)];

        int first = 0;
        if (IsTutorialPlaylistType(type))
        {
            OrderForTutorial(candidates);
            // Slots 0 and 1 now hold the chosen tutorial songs, so capping and mixing start behind
            // them.
            first = 2;
        }

        var taken = Cut(candidates, grading, quantity - subject.Count, first, isAvailable);
        MixSongsFromDifferentArtist(taken, first);
        return [.. subject.Select(song => song.id), .. taken.Select(song => song.id)];
    }

    public List<int> GetPlaylistWithCondition(PlaylistType type, Func<List<int>, List<int>, int, List<int>> mix, Func<int, bool>? isAvailable)
    {
        timeTemp = Time.RealElapsed;
        LogV2.LogError("Begin Generate Songlist: " + timeTemp);
        if (!ReDatabase.Instance.IsInit || GetGradingDataForPlaylist(type) is not { } grading)
            return [];

        var (firstList, secondList) = GetNSongsInPlaylistSplitSongData(type, CandidateCount);
        int quantity = grading.songquantity;
        var subject = SubjectSongsBestFirst();
        if (subject.Count >= quantity)
            return [.. subject.Take(quantity).Select(song => song.id)];

        List<int> Prepare(List<SongRModel> list)
        {
            // Each list is cut to the full number of open places, so that either can fill them
            // alone if the other runs short.
            var taken = Cut(list.Cast<SongRModel?>().ToList(), grading, quantity - subject.Count, 0, isAvailable);
            MixSongsFromDifferentArtist(taken, 0);
            var ids = taken.Select(song => song.id).ToList();
            DebugSonglistID(ids);
            return ids;
        }

        var result = mix(Prepare(firstList), Prepare(secondList), quantity - subject.Count);
        timeTemp = Time.RealElapsed;
        return result;
    }

    public List<int> GetPlayListTutorial(int index)
    {
        LogV2.Log("<color=yellow>Playlist tutorial index </color>" + index);
        // Index 0 is Tutorial1; a higher index is added to its enum value and so depends on the
        // order of the enum's members.
        return GetPlaylist(PlaylistType.Tutorial1 + index, null);
    }

    /// <summary>Puts the song into the ranked list before the first kept song that scores lower; the last one falls off.</summary>
    public static void InsertSongByWeight(List<SongRModel> ranked, SongRModel song)
    {
        // Expects the list sorted best first, and keeps its length. With scores 9, 7, 5, a new 7
        // goes before the 5 and gives 9, 7, 7; a new 4 finds no lower song and changes nothing.
        for (int i = 0; i < ranked.Count; i++)
        {
            if (ranked[i].id == song.id)
                return;
            if (ranked[i].tempPoint < song.tempPoint)
            {
                ranked.Insert(i, song);
                ranked.RemoveAt(ranked.Count - 1);
                return;
            }
        }
    }

    /// <summary>Empties the slots of songs whose artist already has <paramref name="cap"/> songs before them.</summary>
    public static void CheckDiversity(List<SongRModel?> list, int cap, int first) => CapBy(list, cap, first, song => song.Artist);

    /// <summary>Empties the slots of songs whose popularity class already has <paramref name="cap"/> songs before them.</summary>
    public static void CheckDiscovery(List<SongRModel?> list, int cap, int first) => CapBy(list, cap, first, song => song.Popularity);

    /// <summary>Keeps songs of one single artist from following each other where another song can stand between.</summary>
    public static void MixSongsFromDifferentArtist(List<SongRModel> list, int first)
    {
        if (first < 0 || first >= list.Count)
            return;

        // With two or more fixed slots in front, the last of them counts as the neighbour of the
        // first song that may move.
        Dictionary<string, float>? reference = first >= 2 && IsSingleArtist(list[first - 1]) ? list[first - 1].Artist : null;
        for (int i = first; i < list.Count; i++)
        {
            if (!IsSingleArtist(list[i]))
            {
                reference = null;
            }
            else if (reference is null)
            {
                reference = list[i].Artist;
            }
            else
            {
                // Looks further down for the nearest song that may follow the reference artist.
                // For artists A, A, B the search at index 1 finds index 2, and the swap gives A,
                // B, A. If none is found, the order stays as it is.
                int found = -1;
                for (int j = i + 1; j < list.Count && found < 0; j++)
                {
                    if (!IsSingleArtist(list[j]) || !DictHaveMutualKey(list[j].Artist, reference))
                        found = j;
                }

                if (found < 0)
                    continue;

                SwapIndex(list, i, found);
                reference = IsSingleArtist(list[i]) ? list[i].Artist : null;
            }
        }
    }

    public static bool DictHaveMutualKey(IReadOnlyDictionary<string, float> a, IReadOnlyDictionary<string, float> b) => a.Keys.Any(b.ContainsKey);

    public static void SwapIndex<T>(IList<T> list, int a, int b) => (list[a], list[b]) = (list[b], list[a]);

    public int Find1stTutorialSongIndex(List<SongRModel?> list)
    {
        var artists = GetUserTutorialArtist();
        if (artists.Count == 0)
            return -1;

        int best = -1;
        // Scores start at 0, so -1 lets even the lowest match win. Only a higher score replaces
        // the best, so on a tie the earlier song stays.
        int bestScore = -1;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not { } song || !IsEasyOrMediumSong(song) || !DictHaveMutualKey(song.Artist, artists))
                continue;
            int score = GetTutScore(song);
            if (score > bestScore)
                (best, bestScore) = (i, score);
        }

        return best;
    }

    public static int Find2ndTutorialSongIndex(List<SongRModel?> list, int first)
    {
        // Starts at 1 at the lowest, so the song already chosen for slot 0 cannot be picked again.
        for (int i = Math.Max(first, 1); i < list.Count; i++)
        {
            if (list[i] is { } song && IsMediumSong(song))
                return i;
        }

        return -1;
    }

    /// <summary>The artists that weigh 10 or more in today's listening.</summary>
    public Dictionary<string, float> GetUserTutorialArtist() =>
        (Profiles.CurrentDateData?.Artist ?? []).Where(entry => entry.Value >= 10).ToDictionary(entry => entry.Key, entry => entry.Value);

    /// <summary>
    /// Gives 0 when the song table is missing or empty.
    /// </summary>
    public static int GetDefaultTutorialSongId() => ConfigManager.Instance.configSongData?.GetAllSongInRecord().FirstOrDefault()?.id ?? 0;

    public static bool IsEasySong(SongRModel song) => song.Difficulty.ContainsKey(EasyKey);

    public static bool IsMediumSong(SongRModel song) => song.Difficulty.ContainsKey(MediumKey);

    public static bool IsEasyOrMediumSong(SongRModel song) => IsEasySong(song) || IsMediumSong(song);

    public static bool IsHighQuality(SongRModel song) => song.Quality.ContainsKey(HighQuality) || song.Difficulty.ContainsKey(VeryHighQuality);

    /// <summary>
    /// Quality outweighs ease: a high-quality easy song scores 3, a high-quality one that is not
    /// easy 2, a plain easy one 1, and any other 0.
    /// </summary>
    public static int GetTutScore(SongRModel song) => (IsHighQuality(song) ? 2 : 0) + (IsEasySong(song) ? 1 : 0);

    public static bool IsTutorialPlaylistType(PlaylistType type) => type is PlaylistType.Tutorial1 or PlaylistType.Tutorial2 or PlaylistType.Tutorial3;

    public static void DebugSonglistID(IEnumerable<int> ids) => LogV2.Log(string.Concat(ids.Select(id => id + "|")));

    public static void CheckCountSongMetadata(IEnumerable<SongRModel?> songs) =>
        LogV2.LogError("Count Total Song " + songs.Count(song => song != null) + "is not null");

    /// <summary>
    /// A song with no artist entry counts as single too; it shares no key with any other, so it can
    /// stand between two songs of one artist.
    /// </summary>
    private static bool IsSingleArtist(SongRModel song) => song.Artist.Count <= 1;

    private static void CapBy(List<SongRModel?> list, int cap, int first, Func<SongRModel, Dictionary<string, float>> mapOf)
    {
        // A cap of zero or less switches the rule off.
        if (cap <= 0)
            return;

        var counts = new Dictionary<string, int>();
        for (int i = Math.Max(first, 0); i < list.Count; i++)
        {
            if (list[i] is not { } song)
                continue;
            foreach (string id in mapOf(song).Keys)
            {
                int seen = counts.GetValueOrDefault(id);
                // The slot is emptied, not removed, so the indexes of the walk stay valid. With a
                // cap of 2 and an artist at slots 0, 3 and 7, slot 7 is emptied; slots before
                // first are neither counted nor emptied.
                if (seen >= cap)
                    list[i] = null;
                else
                    counts[id] = seen + 1;
            }
        }
    }

    private static List<SongRModel> Cut(List<SongRModel?> candidates, PlaylistGradingModel grading, int wanted, int first, Func<int, bool>? isAvailable)
    {
        CheckDiversity(candidates, grading.diversity, first);
        // Runs after the artist cap, whose emptied slots no longer count. The cap is at least the
        // number wanted: with discovery 10 and 15 wanted it is 15, so one popularity class may
        // fill the whole cut.
        CheckDiscovery(candidates, Math.Max(grading.discovery, wanted), first);
        var taken = new List<SongRModel>();
        foreach (var song in candidates)
        {
            if (taken.Count >= wanted)
                break;
            // Availability is asked only after both caps, so an unavailable song has already used
            // up room under them.
            if (song is not null && (isAvailable is null || isAvailable(song.id)))
                taken.Add(song);
        }

        return taken;
    }

    private List<SongRModel> SubjectSongsBestFirst() => [.. CacheSongRModel.OrderByDescending(song => song.tempPoint)];

    private (List<SongRModel> First, List<SongRModel> Second) SelectCandidates(PlaylistType type, int count, bool split)
    {
        CacheSongRModel.Clear();
        var taste = GetUserMusicProfileByDays(SongRModel.GetDayCountForPlaylist(type));
        var (subjectId, subjectFeature) = SubjectOf(type, taste);
        var summary = split ? ConfigManager.Instance.ConfigSongDataSummary : null;
        var first = new RankedList(count);
        var second = new RankedList(count);
        foreach (var song in MetadataSongs)
        {
            // Stays null without a split, which sends every ranked song to the first list.
            ConfigSongDataSimple? known = null;
            if (split && (summary is null || !summary.listSongDataSimple.TryGetValue(song.id, out known)))
                continue;

            // Set before the subject check, because the subject's songs are sorted by this score
            // later.
            song.tempPoint = GetSongWeightInPlaylist(song, type);
            // A subject's song skips the ranking, so it takes no candidate's place and cannot
            // appear twice in a playlist.
            if (subjectId is not null && song.Map(subjectFeature).ContainsKey(subjectId))
            {
                CacheSongRModel.Add(song);
                continue;
            }

            (known?.songUnlockType == SongTypes.VIP ? second : first).Offer(song);
        }

        return (first.Songs, second.Songs);
    }

    /// <summary>
    /// Ranks count from 1, the strongest taste. A null id, as for the tutorial types, means no
    /// subject: the cache stays empty and all places go to ranked candidates.
    /// </summary>
    private static (string? Id, Feature Feature) SubjectOf(PlaylistType type, UserMusicProfileModel taste) => type switch
    {
        PlaylistType.Artist1 => (GetKeyWithGivenRank(taste.Artist, 1), Feature.Artist),
        PlaylistType.Artist2 => (GetKeyWithGivenRank(taste.Artist, 2), Feature.Artist),
        PlaylistType.Artist3 => (GetKeyWithGivenRank(taste.Artist, 3), Feature.Artist),
        PlaylistType.Artist4 => (GetKeyWithGivenRank(taste.Artist, 4), Feature.Artist),
        PlaylistType.Artist5 => (GetKeyWithGivenRank(taste.Artist, 5), Feature.Artist),
        PlaylistType.Genre1 => (GetKeyWithGivenRank(taste.Genre, 1), Feature.Genre),
        PlaylistType.Genre2 => (GetKeyWithGivenRank(taste.Genre, 2), Feature.Genre),
        PlaylistType.Genre3 => (GetKeyWithGivenRank(taste.Genre, 3), Feature.Genre),
        PlaylistType.Genre4 => (GetKeyWithGivenRank(taste.Genre, 4), Feature.Genre),
        PlaylistType.Genre5 => (GetKeyWithGivenRank(taste.Genre, 5), Feature.Genre),
        PlaylistType.MoodSad => (MoodSad, Feature.Mood),
        PlaylistType.MoodHappy => (MoodHappy, Feature.Mood),
        PlaylistType.MoodParty => (MoodParty, Feature.Mood),
        _ => (null, Feature.Artist),
    };

    private void OrderForTutorial(List<SongRModel?> list)
    {
        int first = Find1stTutorialSongIndex(list);
        if (first >= 0)
        {
            var song = list[first];
            list.RemoveAt(first);
            list.Insert(0, song);
        }
        else if (MetadataSongs.FirstOrDefault(song => song.id == GetDefaultTutorialSongId()) is { } fallback)
        {
            // Removing it first avoids a duplicate; if it was not among the candidates, the list
            // grows by one.
            list.Remove(fallback);
            list.Insert(0, fallback);
        }

        int second = Find2ndTutorialSongIndex(list, 1);
        // At 1 the song already stands in its place, and -1 means that no medium song was found.
        if (second > 1)
        {
            var song = list[second];
            list.RemoveAt(second);
            list.Insert(1, song);
        }
    }

    /// <summary>The best songs so far, sorted once it is full and then kept by insertion against its lowest score.</summary>
    private sealed class RankedList(int size)
    {
        private readonly List<SongRModel> kept = [];
        private float threshold = float.NegativeInfinity;
        private bool isFull;

        /// <summary>Best first, also when fewer songs competed than the list has room for.</summary>
        public List<SongRModel> Songs => isFull ? kept : [.. kept.OrderByDescending(song => song.tempPoint)];

        public void Offer(SongRModel song)
        {
            if (!isFull)
            {
                kept.Add(song);
                if (kept.Count < size)
                    return;

                // Sorting waits until the list is full. With size 3, scores 5, 9, 7 become 9, 7, 5
                // with threshold 5; a later 6 gives 9, 7, 6 and raises the threshold to 6.
                kept.Sort((a, b) => b.tempPoint.CompareTo(a.tempPoint));
                (isFull, threshold) = (true, kept[^1].tempPoint);
                return;
            }

            // Most songs can be turned away here without a walk through the list; a score equal to
            // the lowest does not displace it.
            if (song.tempPoint <= threshold)
                return;

            InsertSongByWeight(kept, song);
            threshold = kept[^1].tempPoint;
        }

    }
}
