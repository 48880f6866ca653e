using Corvane.Tunevales;
using Tunevale.Game.Config;
using Tunevale.Game.Play.Field.Older.Notes;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Session.Friends;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Ranking.Levels;
using Tunevale.Game.Social.Friends;

namespace Tunevale.Game.Play.Session.Older;

/// <summary>
/// Friends' progress on the older field: the marker names the next friend to beat, and as the play comes near a friend's score his
/// picture rides on a coming note. Without a social log-in the player's own best takes the friends' place. Set up once for each field.
/// </summary>
public sealed class ProgessFriendPoint : Component
{
    /// <summary>The preference that holds the drawn half of the switch: 1 on, 0 off.</summary>
    public const string AB_ADDFRIEND_AVATAR_IN_GAMEPLAY = "AB_ADDFRIEND_AVATAR_IN_GAMEPLAY";

    /// <summary>A friend's picture on a note, in the note's units: a little over half a lane.</summary>
    public const float AvatarSide = 97f / 100f * 150f;

    private const float OwnMarkScale = 100f;

    /// <summary>Avatars are still to be placed.</summary>
    public bool needAdd;

    /// <summary>The next entry of the list for a note.</summary>
    public int indexCheck;

    /// <summary>The entry on the marker.</summary>
    public int indexprogress = -1;

    /// <summary>The song's ranking from the top down to the player, best first.</summary>
    public List<InfoPlayerInSong> listPlayerRankingForAddToNotes = [];

    public readonly Dictionary<string, Sprite> cacheAvatar = [];

    /// <summary>The entry last placed was the player's own.</summary>
    public bool isMe;

    public Sprite avatarDefault = FriendPictures.Stranger;
    public Sprite meScore = FriendPictures.OwnBest;
    public int numTilesForShow = 5;
    public int numScoreForShow = 10;
    public int minScoreForShow = 100;

    /// <summary>The tile index of the note that took the last friend's picture.</summary>
    public int currentTilesBefore;

    /// <summary>The player's own best, when not logged in: shown until the play comes near it.</summary>
    public int hightScore;

    public bool isInit;
    public ProgressScoreInGame progressScore = null!;

    /// <summary>The score of the entry on the marker.</summary>
    public int cacheScore;

    private static int Score => Counter.GetQuantity(Counter.KeyScore);

    private static GameConfigModel Config => ConfigManager.Instance.configs;

    private static PlayerDataService Player => PlayerDataService.Instance;

    /// <summary>Whether the feature is on: the game config's choice, else the player's half of the test, drawn once and kept.</summary>
    public static bool CheckNeedShow()
    {
        if (Config.defaultAbFriendInGame != -1)
            return Config.defaultAbFriendInGame != 0;

        int drawn = Preferences.GetInt(AB_ADDFRIEND_AVATAR_IN_GAMEPLAY, -1);
        if (drawn == -1)
        {
            drawn = Rng.Range(0, 100) > 49 ? 1 : 0;
            Preferences.SetInt(AB_ADDFRIEND_AVATAR_IN_GAMEPLAY, drawn);
        }

        return drawn != 0;
    }

    /// <summary>At every new game of the field; only the first one sets up.</summary>
    public void Init()
    {
        if (!CheckNeedShow())
        {
            needAdd = false;
            return;
        }

        if (isInit || GlobalService.Instance.CurrentSongPlay is not { } song)
            return;

        (numTilesForShow, numScoreForShow, minScoreForShow) =
            (Config.tilesRangeForShowNextFriend, Config.scoreRangeForShowFriend, Config.minScoreForShow);
        if (Player.IsLoginedFacebook())
        {
            var rows = LevelRankingService.Instance.infoAllSong.GetListPlayerBySongId(song.id);
            if (rows.Count == 0)
            {
                needAdd = false;
                progressScore.SetActive(false);
                return;
            }

            string me = Player.GetPlayerData().facebook_id;
            int own = rows.FindIndex(row => row.player_id == me);
            listPlayerRankingForAddToNotes = [.. own < 0 ? rows : rows.Take(own + 1)];
            if (listPlayerRankingForAddToNotes.Count > 0)
            {
                needAdd = true;
                indexCheck = indexprogress = listPlayerRankingForAddToNotes.Count - 1;
                foreach (var row in listPlayerRankingForAddToNotes)
                    FetchAvatar(row.player_id);
            }
        }
        else
        {
            int best = Player.GetSongDataFromID(song.id)?.score ?? 0;
            hightScore = best >= minScoreForShow ? best : 0;
        }

        ShowProgessOnGameplay();
        isInit = true;
    }

    /// <summary>The marker: the player's own best while it stands, else the next friend above the play with a score.</summary>
    public void ShowProgessOnGameplay()
    {
        if (hightScore >= 1)
        {
            progressScore.Init(null, "", hightScore);
            progressScore.AddAvatar(meScore);
            return;
        }

        if (!needAdd || indexprogress < 0)
        {
            progressScore.SetActive(false);
            return;
        }

        if (!Config.isShowProgressScoreInGame || indexprogress >= listPlayerRankingForAddToNotes.Count)
        {
            needAdd = false;
            progressScore.SetActive(false);
            return;
        }

        for (; indexprogress >= 0; indexprogress--)
        {
            var row = listPlayerRankingForAddToNotes[indexprogress];
            if (row.score <= 0)
                continue;

            progressScore.Init(row.player_id, row.player_name, row.score);
            progressScore.AddAvatar(AvatarOf(row));
            cacheScore = row.score;
            return;
        }

        needAdd = false;
        progressScore.SetActive(false);
    }

    /// <summary>When the play's score changes: a friend passed makes way for the next one up.</summary>
    public void UpdateProgress()
    {
        if (!isInit || !needAdd || indexprogress < 0 || Score < cacheScore)
            return;

        indexprogress--;
        ShowProgessOnGameplay();
    }

    /// <summary>For each new short note: the picture of the friend that the play is coming near, or the player's own mark.</summary>
    public void GetFriendToShow(NoteSimpleSyncOp3 note)
    {
        int score = Score;
        if (!needAdd)
        {
            if (hightScore >= 1 && score + numScoreForShow >= hightScore)
            {
                PutOwnMark(note);
                hightScore = 0;
            }

            return;
        }

        if (indexCheck < 0)
        {
            needAdd = false;
            return;
        }

        var row = listPlayerRankingForAddToNotes[indexCheck];
        if (score + numScoreForShow < row.score)
            return;

        isMe = row.player_id == Player.GetPlayerData().facebook_id;
        indexCheck--;
        if (isMe)
        {
            if (row.score > minScoreForShow)
                PutOwnMark(note);
            return;
        }

        // A friend due too soon after the last picture is passed over for good, so that pictures never crowd.
        if (note.tileIndex >= currentTilesBefore && note.tileIndex < currentTilesBefore + numTilesForShow)
            return;

        currentTilesBefore = note.tileIndex;
        if (row.score > minScoreForShow)
            Put(note, AvatarOf(row), new Vector2(AvatarSide));
    }

    /// <summary>The own mark stands a hundred times its size in the world: a note's units are a hundredth of the world's.</summary>
    private void PutOwnMark(NoteSimpleSyncOp3 note) => Put(note, meScore, meScore.Bounds.Size * OwnMarkScale);

    private static void Put(NoteSimpleSyncOp3 note, Sprite sprite, Vector2 size)
    {
        if (note.addAvatar is not { } picture)
            return;

        (picture.Sprite, picture.Size) = (sprite, size);
        picture.SetActive(true);
        if (note.hideLineNoteWhenBestScore)
            note.sptLine?.SetActive(false);
    }

    private Sprite AvatarOf(InfoPlayerInSong row) => cacheAvatar.GetValueOrDefault(row.player_id ?? "", avatarDefault);

    private void FetchAvatar(string? id)
    {
        if (string.IsNullOrEmpty(id) || !cacheAvatar.TryAdd(id, avatarDefault))
            return;

        FriendPictures.Download(id, picture =>
        {
            cacheAvatar[id] = picture;
            if (progressScore.OrNull()?.currId == id)
                progressScore.AddAvatar(picture);
        });
    }
}
