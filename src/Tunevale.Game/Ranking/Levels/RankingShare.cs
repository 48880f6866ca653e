using Corvane.Tunevales;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Social.Sharing;

namespace Tunevale.Game.Ranking.Levels;

/// <summary>
/// The three rows that a ranking screen shares: the player and his neighbours, player first, with the place of the player
/// among them once they are in rank order. The four ranking screens build their payloads here.
/// </summary>
public static class RankingShare
{
    private const int Rows = 3;

    /// <summary>The share button: offline, or with nothing to share, a message says so; else the payload goes out.</summary>
    public static void Send(ShareDataRepones? payload)
    {
        if (!Reachability.IsOnline)
        {
            SocialPost.ShowpopUpResultShare(Localization.Get(Texts.ShareNeedsConnection), SceneManager.Instance.CloseScene);
            return;
        }

        if (payload == null)
        {
            SocialPost.ShowpopUpResultShare(Localization.Get(Texts.ShareFailed), SceneManager.Instance.CloseScene);
            return;
        }

        SocialPost.ShareScreenshot(payload);
    }

    /// <summary>
    /// The window around the player in <paramref name="list"/>, or null when there is nothing to share.
    /// </summary>
    /// <param name="make">Makes the row of a record at a place from 1; the flag says whether it is the player's.</param>
    /// <param name="ownRow">The player's own row when the list does not hold him; without it such a list shares nothing.</param>
    public static ShareDataRepones? Window<T>(
        IReadOnlyList<T>? list, TYPESCENESHARE scene, string ownId, Func<T, string?> idOf, Func<T, int, bool, RawDataUserShare> make,
        RawDataUserShare? ownRow)
    {
        if (list == null || list.Count == 0)
            return null;

        var payload = new ShareDataRepones { typeScene = scene.ToString() };
        var rows = payload.rawDataUser;
        int n = list.Count;
        int p = string.IsNullOrEmpty(ownId) ? 0 : Index(list, idOf, ownId) + 1;
        void Add(int place)
        {
            if (place >= 1 && place <= n)
                rows.Add(Flagged(make(list[place - 1], place, false), ownId));
        }

        if (p > 0)
        {
            var me = make(list[p - 1], p, true);
            me.me = true;
            rows.Add(me);
            payload.myRank = me.rank;
            (payload.indexMe, int first, int second) = p == 1 ? (1, 2, 3) : p < n ? (2, p + 1, p - 1) : (3, p - 1, p - 2);
            Add(first);
            Add(second);
        }
        else if (ownRow != null)
        {
            ownRow.me = true;
            rows.Add(ownRow);
            payload.myRank = ownRow.rank;
            payload.indexMe = Rows;
            for (int place = n; place >= 1 && rows.Count < Rows; place--)
                Add(place);
        }
        else
        {
            return null;
        }

        if (rows.Count <= 2)
            rows.Sort(ShareDataUserComparer.Instance);
        while (rows.Count < Rows)
        {
            rows.Add(new RawDataUserShare(true) { rank = rows[^1].rank + 1 });
            payload.indexMe--;
        }

        payload.indexMe = Math.Max(payload.indexMe, 1);
        return payload;
    }

    /// <summary>A song's friends: rows by position, with their scores.</summary>
    public static ShareDataRepones? SongFriends(IReadOnlyList<InfoPlayerInSong>? list, string? songName, Own own) =>
        Named(Window(list, TYPESCENESHARE.friendSongLeaderboard, own.Id, row => row.player_id,
            SongLevelRanking.AddFriendUserShare,
            own.Known ? Row(own.Id, own.Name, (list?.Count ?? 0) + 1, true).Also(made => made.score = own.Score) : null), songName);

    /// <summary>A song's global board: rows by the ranks the server gave them; the player, when it left him out, at his own line's place.</summary>
    public static ShareDataRepones? SongGlobal(IReadOnlyList<Songs.UserGlobalBySong>? list, string? songName, Own own) =>
        Named(Window(list, TYPESCENESHARE.globalSongLeaderboard, own.Id, row => row.facebook_id,
            SongLevelRanking.AddGlobalUserShare,
            own.Known ? Row(own.Id, own.Name, own.Place, true).Also(made => made.score = own.Score) : null), songName);

    /// <summary>The friends over all songs, by position.</summary>
    public static ShareDataRepones? BoardFriends(IReadOnlyList<OnePlayerRankingData>? list, Own own)
    {
        var payload = Window(list, TYPESCENESHARE.friendLeaderboard, own.Id, row => row.id,
            GlobalLeaderBoard_UI.AddFriendUserShare,
            own.Known ? Row(own.Id, own.Name, (list?.Count ?? 0) + 1, true).Also(made => (made.level, made.totalCrown) = (own.Level, own.Crowns)) : null);
        payload?.totalFriends = list!.Count;
        return payload;
    }

    /// <summary>Everyone over all songs, by position; the place shared is the one the server counts.</summary>
    public static ShareDataRepones? BoardGlobal(IReadOnlyList<GlobalRankingPlayer>? list, Own own)
    {
        var payload = Window(list, TYPESCENESHARE.globalLeaderboard, own.Id, row => row.user_id,
            GlobalLeaderBoard_UI.AddGlobalUserShare,
            own.Known && own.Place > 0 ? Row(own.Id, own.Name, own.Place, true).Also(made => (made.level, made.totalCrown) = (own.Level, own.Crowns)) : null);
        payload?.myRank = own.Place;
        return payload;
    }

    private static ShareDataRepones? Named(ShareDataRepones? payload, string? songName)
    {
        payload?.songName = songName;
        return payload;
    }

    /// <summary>Only the player's own row carries his id; every other name is shortened.</summary>
    public static RawDataUserShare Row(string? id, string? name, int rank, bool me) => new RawDataUserShare()
    {
        fbId = me ? id : null,
        name = me ? name : SocialPost.ParseNameUserToShare(name),
        rank = rank,
        me = me,
    };

    internal static RawDataUserShare Also(this RawDataUserShare row, Action<RawDataUserShare> set)
    {
        set(row);
        return row;
    }

    private static RawDataUserShare Flagged(RawDataUserShare row, string ownId)
    {
        row.me = !string.IsNullOrEmpty(row.fbId) && row.fbId == ownId;
        return row;
    }

    private static int Index<T>(IReadOnlyList<T> list, Func<T, string?> idOf, string id)
    {
        for (int index = 0; index < list.Count; index++)
        {
            if (idOf(list[index]) == id)
                return index;
        }

        return -1;
    }

    /// <summary>What the sharing screen knows of the player: his social id and name, his place on its board, and his totals.</summary>
    public readonly record struct Own(string Id, string Name, int Place = 0, int Score = 0, int Level = 0, int Crowns = 0)
    {
        public bool Known => !string.IsNullOrEmpty(Id);
    }
}
