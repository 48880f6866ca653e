using Corvane.Tunevales;
using Mutiplayer;
using ProjectConstants;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Screens.SongList.Styles;
using Tunevale.Game.Screens.SongList.Rules;

namespace Tunevale.Game.Online.Lobby;

/// <summary>
/// The room's song in the lobby: what the server last pushed, or "no song". The host taps it to choose another; the choice is
/// only this player's until the server pushes it back to everyone.
/// </summary>
public class SongItemChoose : ClientHandler
{
    public Sprite? defaultSprite;
    public Text titleText = null!;
    public Text authorText = null!;
    public Image cover = null!;

    /// <summary>The category pictures, by song category.</summary>
    public IReadOnlyList<string> typesSongABName = SongTypeABName.typesSongABName;
    public ConfigSongDataItem? songModel;
    public int posSong;

    public void CheckCurrentSong()
    {
        authorText.SetActive(false);
        if (Room?.songData is { } song)
        {
            titleText.Value = song.songName;
            authorText.Value = song.author;
            var record = ConfigManager.Instance.ConfigOnlineSong?.GetSongDataItemById(song.songId);
            // A song this copy of the game does not know keeps the cover that was shown.
            if (record != null)
            {
                songModel = record;
                LoadCover(record);
            }
            else
                songModel = null;
        }
        else
        {
            titleText.Value = Localization.Get(Texts.NoSongChosen);
            authorText.Value = "";
            songModel = null;
            cover.Sprite = defaultSprite;
        }

        authorText.SetActive(true);
    }

    public void OpenSelectOnlineSongPopup() => SceneManager.Instance.OpenPopup(Scenes.OnlineSelectSongPopup,
        new OnlineSelectSongPopup.PopupData { OnSongSelected = OnSongSelected, listPlayer = Room?.list_player_view });

    public void OnBtnChooseSongClick()
    {
        if (IsOwner())
        {
            OpenSelectOnlineSongPopup();
            return;
        }

        SceneManager.Instance.OpenPopup(Scenes.MessageInviteFriends,
            new MessageBoxDataModel(Localization.Get(Texts.HostOnly), SceneManager.Instance.CloseScene));
    }

    public int CheckPosSong() => titleText.Value == Localization.Get(Texts.NoSongChosen) ? -1 : posSong;

    public override void OnRoomUpdateSongInfo(DataSongInfor song) => CheckCurrentSong();

    public void OnSongSelected(ConfigSongDataItem song, int pos)
    {
        titleText.Value = song.songName;
        authorText.Value = SongTexts.Author(song);
        posSong = pos;
        ChooseSong(ToRoomSong(song));
    }

    /// <summary>The record the server keeps for the room's song.</summary>
    public static DataSongInfor ToRoomSong(ConfigSongDataItem song) => new()
    {
        songId = song.id,
        songName = song.songName,
        author = song.singerName,
        isLocal = song.IsLocalFile ? 1 : 0,
        midFile = song.urlNoteData,
        mp3File = song.urlAudioFile,
        isCrypto = song.isCrypto,
        speedBegin = song.gameSpeedBegin,
        speedIncreaseAfterOneLoop = song.gameSpeedIncrease,
        songTrackClip = song.str_SongClip,
        songTrackSpeed = song.str_SongSpeed,
        beginDistanceBySecond = song.beginDistanceBySecond,
        actionPhase = song.ActionPhase,
        isChangePitch = song.isChangePitch ? 1 : 0,
    };

    private void LoadCover(ConfigSongDataItem record)
    {
        int id = record.id;
        CoverCache.ShowOn(cover, record, typesSongABName, () => songModel?.id == id);
    }
}
