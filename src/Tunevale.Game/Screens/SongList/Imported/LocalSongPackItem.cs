/*
 * Binds one imported song to a list row, draws it and answers its taps. Setup stores the song and
 * Refresh writes it into the widgets; the tap handlers hand the same song to the play session, the
 * preview manager or the stored favourites. While the row is enabled it also listens on the
 * message bus, so a preview or a heart changed elsewhere shows here too. Until Setup has run,
 * songModel is null and Refresh and the tap handlers return without effect.
 */
using Corvane.Utils;
using pallwick.vs;
using Corvane.Tunevales;
using Tunevale.Game.Catalogue.Imported;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.SongList.Rows;
using Tunevale.Game.Navigation;
using static Tunevale.Game.Screens.SongList.Imported.LocalSongPack;

namespace Tunevale.Game.Screens.SongList.Imported;

/// <summary>The row of one imported song: its number, name and best, the heart, its preview and the way to play it.</summary>
public sealed class LocalSongPackItem : ItemInSongList
{
    private const float NearlyLoaded = 0.9f;

    public Text indexText = null!;
    public Text nameText = null!;
    public Shape uiSpriteProgress = null!;
    public Toggle favoriteToggle = null!;
    public VisualState previewVS = null!;
    public VisualState starCrownVS = null!;
    public Node starCrown = null!;
    public LocalSongItem? songModel;

    private readonly Subscriptions subscriptions = new();

    /// <summary>
    /// With no song bound this is -1, so the bus handlers can compare ids before Setup has run.
    /// </summary>
    private int Id => songModel?.id ?? -1;

    public void Setup(LocalSongItem item)
    {
        songModel = item;
        Refresh();
    }

    public void Refresh()
    {
        if (songModel is not { } song)
            return;

        nameText.Value = song.songName;
        // An index of zero or below has no number to show and gets the note sign.
        indexText.Value = song.index > 0 ? song.index.ToString(System.Globalization.CultureInfo.InvariantCulture) : "♪";
        var best = LocalSong.GetSongData(song.id);
        starCrown.SetActive(best is not null);
        // The clamp keeps the state within 0 to 6: a stored 8 shows state 6.
        if (best is not null)
            starCrownVS.SetState(Math.Clamp(best.star, 0, 6));
        favoriteToggle.SetWithoutNotify(LocalSong.IsFavorite(song.id));
        uiSpriteProgress.Enabled = false;
        previewVS.SetState(PlaySongPreviewManager.Instance.idSongPlay == song.id ? 1 : 0);
    }

    public void OnPlayClicked()
    {
        if (songModel is not { } song)
            return;

        GlobalService.Instance.SetSongToPlay(song.ConfigSongDataItem, "DEFAULT", GAME_PLAY_MODE.NORMAL, "");
        SceneManager.Instance.SetSmoothChangeToMainGame();
    }

    public void OnPlayPreviewBtnClicked()
    {
        // The pattern also fails for a null address, so a song without audio ignores the tap.
        if (songModel is { urlAudioFile.Length: > 0 } song)
            PlaySongPreviewManager.Instance.PlayPreview(song.ConfigSongDataItem);
    }

    public void OnFavoriteBtnClicked()
    {
        if (songModel is not { } song)
            return;

        // The toggle has already flipped when this runs, so a failed save is undone by setting the
        // opposite value.
        bool isOn = favoriteToggle.IsOn;
        if (!LocalSong.SetFavorite(song.id, isOn))
        {
            favoriteToggle.SetWithoutNotify(!isOn);
            LocalSongPack.TellNotSaved(Texts.MySongsNotSavedTitle, song.songName);
            return;
        }

        // Taking a heart away may remove a row from a list on show, hence the reset; both tabs are
        // marked as changed either way.
        if (!isOn)
            MessageBus.Annouce(MessageBusType.ResetSongsList);
        SongListDataMgr.Instance.SetDataChange(SongListTabType.FARIVOTE, true);
        SongListDataMgr.Instance.SetDataChange(SongListTabType.SONGS, true);
    }

    protected override void OnEnable()
    {
        subscriptions.Add(MessageBusType.OnPlayPreview, message => ShowPreview(message, isStart: true));
        subscriptions.Add(MessageBusType.OnStopPreview, message => ShowPreview(message, isStart: false));
        subscriptions.Add(MessageBusType.FailToLoadPreview, message => ShowPreview(message, isStart: false));
        subscriptions.Add(MessageBusType.OnProgressPreview, OnProgress);
        subscriptions.Add(() => favoriteToggle.SetWithoutNotify(LocalSong.IsFavorite(Id)), MessageBusType.FavoriteChanged);
    }

    protected override void OnDisable() => subscriptions.Clear();

    private void ShowPreview(Message message, bool isStart)
    {
        bool isMine = message.data is int id && id == Id;
        // A start concerns all rows, since another song's preview turns this one idle; a stop or
        // failure matters to its own row alone.
        if (isStart)
        {
            previewVS.SetState(isMine ? 1 : 0);
            if (isMine)
                uiSpriteProgress.Enabled = false;
        }
        else if (isMine)
        {
            previewVS.SetState(0);
            uiSpriteProgress.Enabled = false;
        }
    }

    /// <summary>
    /// The cover shrinks as the load grows: progress 0.25 leaves 0.75 of it, and above NearlyLoaded
    /// it is switched off.
    /// </summary>
    private void OnProgress(Message message)
    {
        if (message.data is not PreviewTypeCallBack load)
            return;

        if (load.id != Id)
        {
            previewVS.SetState(0);
            return;
        }

        (uiSpriteProgress.Enabled, uiSpriteProgress.FillAmount) = (load.progress <= NearlyLoaded, 1f - load.progress);
    }
}
