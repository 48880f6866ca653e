/*
 * Measures a play against a list of scores, sorted from the lowest, that OnInitFriendCtrl chooses
 * once the song is known. Two indexes walk this list on their own: one for the marker, moved by
 * score changes, and one for the tiles, moved as tiles are set up. The tile index runs ahead,
 * because a picture is printed before its score is reached. Pictures are downloaded by player id,
 * and a default one is used until they arrive. OnDisable drops the event handlers.
 */
using Tunevale.Game.Config;
using Tunevale.Game.Play.Field;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Field.Tiles;
using Tunevale.Game.Play.Field.Tiles.Prompts;
using Tunevale.Game.Play.Field.Tiles.Short;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Ranking.Levels;
using Tunevale.Game.Social.Friends;

namespace Tunevale.Game.Play.Session.Friends;

/// <summary>Names the next score to beat during a play, and prints its owner's picture on a tile as the play comes near it.</summary>
public sealed class ProgessFriendPointInTile : Component
{
    /// <summary>World units that a picture covers on a tile.</summary>
    private const float DEFAULT_SIZE = 1f;

    private const float BestScoreScale = 0.8f;

    public Sprite avatarDefault = FriendPictures.Stranger;
    public Sprite bestScore = FriendPictures.OwnBest;
    public ProgressScoreInGame bannerFriend = null!;

    /// <summary>
    /// An id is entered with the default picture as soon as its download is asked for, so a key
    /// here means that no further download is needed.
    /// </summary>
    private readonly Dictionary<string, Sprite> dic_Avatar = [];
    private List<InfoPlayerInSong> listPlayer = [];
    private GamePlayCore? core;

    /// <summary>The next entry to go on a tile.</summary>
    private int tileIndexCheck;

    /// <summary>The entry on the marker.</summary>
    private int bannerTopIndexCheck = -1;

    /// <summary>The global index of the last tile that got a picture.</summary>
    private int indexShowAudio = int.MaxValue;

    private static int Score => Counter.GetQuantity(Counter.KeyScore);

    private static PlayerDataService Player => PlayerDataService.Instance;

    public void OnInitFriendCtrl()
    {
        bannerFriend.SetActive(false);
        if (GlobalService.Instance is not { playmode: GAME_PLAY_MODE.NORMAL, CurrentSongPlay: { } song })
            return;

        // Without a login the list can hold only the player's own best, and that only from 100
        // points. With a best of 80 it is empty, and the marker stays hidden.
        var friends = Player.IsLoginedFacebook() ? LevelRankingService.Instance.infoAllSong.GetListPlayerBySongId(song.id) : [];
        listPlayer = ScoresToBeat.Choose(friends, Player.GetSongDataFromID(song.id)?.score ?? 0);
        BoardLog.Write(BoardLog.Rivals, listPlayer.Select((friend, index) => (index + 1, (string?)friend.player_name, friend.score)));
        (tileIndexCheck, bannerTopIndexCheck) = (0, -1);
        listPlayer.ForEach(friend => FetchAvatar(friend.player_id));
        // With the index at -1, this call moves to the first entry without comparing any score,
        // which is how the marker first appears.
        OnScoreChange(Score);

        // Must come before core is replaced, because the handlers have to be taken off the core
        // that they were added to. It also keeps a second start from adding them twice.
        StopListening();
        core = GamePlayCore.GetInstance(false);
        core?.OnTile_Setup += OnSetupTile;
        core?.OnTileHit_PointerDown += OnTileHit;
        IncreaseScoreInGame.OnScoreChange += OnScoreChange;
        TileStart.onStartInCheckPoint += OnStartFromCheckPoint;
    }

    protected override void OnDisable() => StopListening();

    private void StopListening()
    {
        core?.OnTile_Setup -= OnSetupTile;
        core?.OnTileHit_PointerDown -= OnTileHit;
        IncreaseScoreInGame.OnScoreChange -= OnScoreChange;
        TileStart.onStartInCheckPoint -= OnStartFromCheckPoint;
    }

    private void OnScoreChange(int score)
    {
        // Each call moves on by one entry at most. With scores of 120, 200 and 300 and a jump from
        // 100 to 250, this call shows 200 and the next change shows 300. Once the last entry is
        // beaten, it stays on the marker.
        if (bannerTopIndexCheck >= listPlayer.Count || (bannerTopIndexCheck >= 0 && Score < listPlayer[bannerTopIndexCheck].score))
            return;

        if (++bannerTopIndexCheck == listPlayer.Count)
            return;

        var next = listPlayer[bannerTopIndexCheck];
        bannerFriend.Init(next.player_id, next.player_name, next.score);
        bannerFriend.AddAvatar(AvatarOf(next));
    }

    private void OnSetupTile(TileBase tile)
    {
        if (tile is not TileShort { avtRer: { } picture } tap || tileIndexCheck >= listPlayer.Count)
            return;

        var friend = listPlayer[tileIndexCheck];
        // A score of 500 waits while the play stands at 469, 31 points short, and goes on the next
        // fitting tile from 470.
        if (friend.score - Score > ScoresToBeat.SCORE_FOR_ADD_TO_NOTE)
            return;

        // The entry that ScoresToBeat makes for the player's own best has no id, so a missing id
        // counts as the player.
        bool isOwn = string.IsNullOrEmpty(friend.player_id) || friend.player_id == Player.GetPlayerData().facebook_id;
        var sprite = isOwn && ConfigManager.Instance.configsFrb.activeBestScore ? bestScore : AvatarOf(friend);
        picture.Sprite = sprite;
        // A friend's picture is scaled to fill DEFAULT_SIZE whatever its own size: one that is 2
        // units wide gets a scale of 0.5. The best score sprite takes its fixed scale instead.
        picture.Node.LocalScale = sprite == bestScore ? new Vector2(BestScoreScale) : new Vector2(DEFAULT_SIZE) / sprite.Bounds.Size;
        picture.SetActive(true);
        tap.objTileLine?.SetActive(false);
        indexShowAudio = tile.globalIndex;
        tileIndexCheck++;
    }

    private void OnTileHit(TileBase tile, Vector2 position)
    {
        if (tile.globalIndex == indexShowAudio)
            AudioEffectManager.Instance.PlayEffectAddAvatar();
    }

    /// <summary>
    /// Skips the entries already beaten at the checkpoint. As the list is sorted, their count is
    /// the index of the next one: with 120, 200 and 300 and a score of 250 it is 2. The maximum
    /// keeps a printed entry from being printed again.
    /// </summary>
    private void OnStartFromCheckPoint(int star, int score) =>
        tileIndexCheck = Math.Max(tileIndexCheck, listPlayer.Count(friend => friend.score < score));

    private Sprite AvatarOf(InfoPlayerInSong friend) => dic_Avatar.GetValueOrDefault(friend.player_id ?? "", avatarDefault);

    private void FetchAvatar(string? id)
    {
        if (string.IsNullOrEmpty(id) || !dic_Avatar.TryAdd(id, avatarDefault))
            return;

        FriendPictures.Download(id, picture =>
        {
            dic_Avatar[id] = picture;
            // The download may end after the marker is destroyed or has moved on to someone else,
            // so the id is compared first. A tile that was already printed keeps the default
            // picture.
            if (bannerFriend.OrNull()?.currId == id)
                bannerFriend.AddAvatar(picture);
        });
    }
}
