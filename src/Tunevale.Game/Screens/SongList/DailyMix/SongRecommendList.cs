/*
 * Fills and shows the daily mix. InitSonglist either rebuilds the list from the ids in the profile
 * or notes a type in pendingType and starts a routine that asks the recommender, stores the ids
 * and fades the songs in. Both ways put marked copies of catalogue songs into ListSongData, from
 * which ProvideItem fills rows. The routine runs only while the node is active: OnDisable stops it
 * but keeps pendingType, and OnEnable starts it again. After a change to ListSongData, ShowCount
 * must run for the rows to follow.
 */
using System.Reflection;
using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Catalogue.Recommender;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Screens.SongList.Cells;
using Tunevale.Game.Screens.SongList.Rows;

namespace Tunevale.Game.Screens.SongList.DailyMix;

/// <summary>
/// The songs of the daily mix: chosen by the recommender once a day behind a waiting panel, kept in the profile, and rebuilt from
/// the kept ids on every later opening that day.
/// </summary>
public sealed class SongRecommendList : Component
{
    /// <summary>The number that the song rows of this list show in place of a tab.</summary>
    private const int MixCategory = -2;

    private const float WaitBeforeAsking = 0.75f;
    private const float FadeSeconds = 0.25f;

    public CanvasGroup WaitingLayout = null!;
    public CanvasGroup SonglistLayout = null!;
    public RecyclingList mRecyclingList = null!;

    public readonly List<ConfigSongDataItem> ListSongData = [];

    private readonly Subscriptions subscriptions = new();
    /// <summary>
    /// Set by the first ShowCount; from then on the recycling list is only given new counts.
    /// </summary>
    private bool isInit;
    /// <summary>
    /// Not null while the routine runs, which keeps OnEnable from starting a second one.
    /// </summary>
    private Routine? generating;

    /// <summary>The list being made, or to make once the tab shows, when it was asked for while hidden.</summary>
    private PlaylistType? pendingType;

    private static ConfigSongDataSummary? Summary => ConfigManager.Instance.ConfigSongDataSummary;

    public void InitSonglist(PlaylistType dailymixType)
    {
        var profile = PlayerDataService.Instance.GetPlayerData();
        var stored = profile.DailyMix_ListSong;
        // Without a loaded summary the comparison is false, so stored ids count as unusable and a
        // new mix is asked for.
        bool isStored = stored.Count > 0 && Summary?.CheckSonglistAvailable(stored) == true;
        if (isStored)
        {
            // A routine left running would later replace the stored list with its own.
            generating?.Stop();
            (generating, pendingType) = (null, null);
            InitSonglistCached(stored, ConfigManager.Instance.IsPassFreeDailyMix());
        }
        else
        {
            // A request for DailyMix1 is kept as it is. For any other, the config decides: a
            // request for DailyMix2 becomes DailyMix3 when IsPassFreeDailyMix holds.
            var type = dailymixType == PlaylistType.DailyMix1 ? PlaylistType.DailyMix1
                : ConfigManager.Instance.IsPassFreeDailyMix() ? PlaylistType.DailyMix3 : PlaylistType.DailyMix2;
            generating?.Stop();
            generating = null;
            // Noted before the check for visibility, so that OnEnable finds it if the tab is still
            // hidden.
            pendingType = type;
            if (Node.ActiveInHierarchy)
                StartGenerating();
        }

        ShowCount();
    }

    public void RefreshSongList()
    {
        // Only the rows now on show are refreshed; the others are when ProvideItem fills them.
        foreach (var shown in mRecyclingList.Shown)
            shown.Node?.Get<SongItemUGUI>()?.RefreshView();
    }

    public Node? ProvideItem(RecyclingList list, int index)
    {
        if (!isInit || index < 0 || index >= ListSongData.Count)
            return null;

        var song = ListSongData[index];
        if (song.typeData != ItemSongType.SONG)
        {
            LogV2.LogError("Item need to be Song");
            return null;
        }

        var row = list.Take<SongItemUGUI>(RowTemplates.Row);
        row.category = MixCategory;
        row.Show(song, index + 1);
        row.RefreshView();
        return row.Node;
    }

    /// <summary>Takes songs from the two lists in turn, going on with the other when one runs out, until there are <paramref name="n"/>.</summary>
    public static List<int> mixSongData(List<int> first, List<int> second, int n)
    {
        var mixed = new List<int>(n);
        int a = 0, b = 0;
        while (mixed.Count < n && (a < first.Count || b < second.Count))
        {
            // The even places go to the first list while both last: [1, 2, 3] and [9] with n = 4
            // give 1, 9, 2, 3. An id that is in both lists is not filtered out and can come twice.
            bool fromFirst = b >= second.Count || (a < first.Count && mixed.Count % 2 == 0);
            mixed.Add(fromFirst ? first[a++] : second[b++]);
        }

        return mixed;
    }

    /// <summary>
    /// Handed to the recommender as its filter; while no summary is loaded, no song passes.
    /// </summary>
    public static bool CheckSongAvailable(int songID) => Summary?.GetSongDataItem(songID) != null;

    /// <summary>A copy that shares nothing with the catalogue, so that marks set on it stay on it.</summary>
    public static T Clone<T>(T record) =>
        (T)CopyOf(record ?? throw new ArgumentNullException(nameof(record), "Object cannot be null"), new(ReferenceEqualityComparer.Instance))!;

    protected override void OnEnable()
    {
        subscriptions.Add(MessageBusType.SongRecommendPlayed, OnSongPlayed);
        subscriptions.Add(RefreshSongList, MessageBusType.RefreshSongListRecommend);
        // Starts a mix asked for while the tab was hidden, or one that hiding it cut short.
        if (pendingType is not null && generating is null)
            StartGenerating();
    }

    /// <summary>A hidden tab stops its routines; the list that it was making is made when the tab shows again.</summary>
    protected override void OnDisable()
    {
        subscriptions.Clear();
        generating?.Stop();
        // pendingType stays as it is, and the next OnEnable makes the list from the beginning,
        // wait included.
        generating = null;
    }

    private void StartGenerating()
    {
        if (pendingType is { } type)
            generating = StartRoutine(GenerateDailymixSonglist(type));
    }

    private void InitSonglistCached(IReadOnlyList<int> ids, bool alternate)
    {
        Show(WaitingLayout, false);
        Show(SonglistLayout, true);
        ListSongData.Clear();
        bool free = true;
        foreach (int id in ids)
        {
            if (Summary?.GetSongDataItem(id) is not { } song)
                continue;

            // With alternate set, free and other songs take turns, beginning with a free one. A
            // skipped id uses up no turn: of 5, 6, 7 with 6 unknown, 5 is free and 7 is not.
            ListSongData.Add(Marked(song, free: !alternate || free));
            free = !free;
        }
    }

    private IEnumerator GenerateDailymixSonglist(PlaylistType type)
    {
        Show(WaitingLayout, true);
        WaitingLayout.FadeTo(1f, FadeSeconds);
        Show(SonglistLayout, false);
        // Hiding the tab during this wait stops the routine before the recommender has been asked.
        yield return Wait.Seconds(WaitBeforeAsking);

        // DailyMix3 passes mixSongData along as the way to join two lists into one; the other
        // types need only the filter.
        var ids = type == PlaylistType.DailyMix3
            ? ApiHandler.Instance.GetPlaylistWithCondition(type, mixSongData, CheckSongAvailable)
            : ApiHandler.Instance.GetPlaylist(type, CheckSongAvailable);
        ListSongData.Clear();
        bool free = true;
        foreach (int id in ids)
        {
            if (Summary?.GetSongDataItem(id) is not { } song)
                continue;

            ListSongData.Add(Marked(song, free: type != PlaylistType.DailyMix3 || free));
            free = !free;
        }

        var player = PlayerDataService.Instance;
        // The ids are stored in the order shown, so a rebuild that alternates gives each song the
        // same mark again.
        player.GetPlayerData().dailyMix_ListSong = [.. ids];
        player.ForceSaveButNotNeedSync();
        yield return null;

        ShowCount();
        Show(WaitingLayout, false);
        Show(SonglistLayout, true);
        // Show has just set the alpha to 1, so it must go back to 0 for the fade to be seen.
        SonglistLayout.Alpha = 0f;
        SonglistLayout.FadeTo(1f, FadeSeconds);
        (generating, pendingType) = (null, null);
    }

    private void ShowCount()
    {
        if (!isInit)
        {
            // Set before Init, because ProvideItem hands out no rows while it is false.
            isInit = true;
            mRecyclingList.Init(ListSongData.Count, ProvideItem);
        }
        else
        {
            mRecyclingList.SetCount(ListSongData.Count);
            mRecyclingList.Refresh();
        }
    }

    private void OnSongPlayed(Message message)
    {
        if (!isInit || message.data is not ConfigSongDataItem song)
            return;

        var config = ConfigManager.Instance;
        // A list of its own, so that clearing ListSongData for the next mix leaves the queue of
        // songs whole.
        config.NextSongRecommend = [.. ListSongData];
        PlayerDataService.Instance.AddSongRecommendPlayed(song.id);
        config.SetNextSongRecommend(song.id);
        AnalyticsHelper.LogDailymixRetention();
    }

    private static ConfigSongDataItem Marked(ConfigSongDataItem song, bool free)
    {
        // Both marks are written every time, as the copy brings along whatever the catalogue's
        // song carried.
        var copy = Clone(song);
        copy.IsSongRecommend = true;
        copy.IsSetFreeUnlock = free;
        return copy;
    }

    private static void Show(CanvasGroup group, bool shown)
    {
        group.SetActive(shown);
        group.Alpha = shown ? 1f : 0f;
    }

    /// <param name="made">The copies made so far, so that an object met twice is copied once and a loop ends.</param>
    private static object? CopyOf(object? value, Dictionary<object, object> made)
    {
        if (value is null)
            return null;
        // Must come before any descent into fields, or two records that point at each other would
        // be copied without end.
        if (made.TryGetValue(value, out var earlier))
            return earlier;

        var type = value.GetType();
        // Values that cannot be changed through a shared reference need no copy.
        if (type.IsPrimitive || type.IsEnum || value is string or decimal || type.IsValueType && !HasFields(type))
            return value;

        if (value is Array array)
        {
            var element = ElementType(type);
            var copy = Array.CreateInstance(element, array.Length);
            // Recorded before its elements are copied, so that an element pointing back at the
            // array finds the copy.
            made[value] = copy;
            for (int i = 0; i < array.Length; i++)
                copy.SetValue(CopyOf(array.GetValue(i), made), i);
            return copy;
        }

        // A struct can always be made empty; a class needs a constructor without parameters, which
        // may be private.
        if (type.IsValueType || type.GetConstructor(Fields, null, Type.EmptyTypes, null) is not null)
        {
            object copy = Activator.CreateInstance(type, nonPublic: true) ?? throw new ArgumentException("Unknown type");
            if (!type.IsValueType)
                made[value] = copy;
            // Reflection on a type leaves out the private fields of its base types, so each level
            // is visited, and DeclaredOnly keeps a field from being copied at two levels.
            for (var level = type; level is not null && level != typeof(object); level = level.BaseType)
            {
                foreach (var field in level.GetFields(Fields | BindingFlags.DeclaredOnly))
                {
                    if (field.GetValue(value) is { } fieldValue)
                        field.SetValue(copy, CopyOf(fieldValue, made));
                }
            }

            return copy;
        }

        // A delegate or a type that cannot be made afresh is shared, as a record of the catalogue has no such field to mark.
        if (value is Delegate)
            return value;
        throw new ArgumentException("Unknown type");
    }

    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static bool HasFields(Type type) => type.GetFields(Fields).Length > 0;

    private static Type ElementType(Type arrayType)
    {
        // System.Int32[] becomes System.Int32, which is looked up in the game's own assembly
        // first, then by Type.GetType; the array's own element type is the last resort.
        string name = arrayType.FullName?.Replace("[]", "") ?? "";
        return typeof(SongRecommendList).Assembly.GetType(name) ?? Type.GetType(name) ?? arrayType.GetElementType()!;
    }
}
