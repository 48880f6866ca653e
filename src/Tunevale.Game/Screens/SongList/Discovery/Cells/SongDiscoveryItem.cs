/*
 * Fills one song cell of a discovery row and carries a tap on it through to the game scene.
 * OnSongClicked asks for the runtime permission and then calls PlaySong, either directly or from
 * the permission popup's callback. PlaySong leaves the location, play type and song with the
 * shared GlobalService before it changes the scene. While enabled, the cell also steps its
 * impression watch and listens for a watched unlock video, which ends in the same tap path.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using pallwick.vs;
using ProjectConstants;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Foundation.Widgets.Labels;
using Tunevale.Game.Play.Field;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.SongList.Cells;
using Tunevale.Game.Screens.SongList.Rules;
using Tunevale.Game.Services.Permissions;

namespace Tunevale.Game.Screens.SongList.Discovery.Cells;

/// <summary>A song in one of discovery's rows. It knows no lock: a tap plays the song.</summary>
public sealed class SongDiscoveryItem : BaseDiscoveryItem<ConfigSongDataItem>
{
    public const int PlainState = 0;
    public const int VipState = 2;

    private const int MostStars = 3;

    public MoveTextBox songName = null!;
    public MoveTextBox authorName = null!;
    public VisualState stateSong = null!;
    public StarRow stateStar = null!;

    private ImpressionWatch Impression => field ??= new ImpressionWatch(this, LogImpression);

    public override void SetData(ConfigSongDataItem data, LayoutDiscovery layout, DiscoveryCateModel? model)
    {
        // Binding the same song again lets a running impression go on. The comparison has to come
        // before the base call, which is handed the new song.
        if (data != Data)
            Impression.Reset();
        base.SetData(data, layout, model);
        int stars = Player.GetTotalStarWithSongId(data.id);
        stateSong.SetState(data.Types_S == SongTypes.VIP ? VipState : PlainState);
        stateStar.SetActive(stars > 0);
        // A total of 5 passes crowns 2, and a total of 2 passes -1, so crowns above zero begin at
        // the fourth star.
        stateStar.Show(stars, crowns: stars - MostStars);
        (songName.text, authorName.text) = (data.songName, SongTexts.Author(data));
        ShowPicture(data.squareCover);
    }

    public void OnSongClicked()
    {
        // Held in a local because the cell may be bound to another song while the popup is open;
        // the callback then still plays the one that was tapped.
        var song = Data;
        EnterSection();
        if (RuntimePermissions.IsPermitted())
            PlaySong(song);
        else
            SceneManager.Instance.OpenPopup(Scenes.ComfimPermission, (Action)PlayAfterPermission);

        void PlayAfterPermission() => PlaySong(song);
    }

    public void PlaySong(ConfigSongDataItem? song)
    {
        var session = GlobalService.Instance;
        if (song == null || session.CheckConditionPlaySongWithJapan())
            return;
        session.detailedSongLocation = Locate();
        EnterSection();
        session.CurrentSongPlayType = "discovery";
        SongLauncher.LogClick(song);
        session.SetSongToPlay(song, song.ActionPhase, GAME_PLAY_MODE.NORMAL, LayoutDiscovery.SEARCH);
        SceneManager.Instance.SetSmoothChangeToMainGame();
    }

    protected override void OnEnable() => MessageBus.Instance.Subscribe(MessageBusType.UnlockSongWithVideo, OnUnlockVideoWatched);

    protected override void OnDisable()
    {
        MessageBus.Instance?.Unsubscribe(MessageBusType.UnlockSongWithVideo, OnUnlockVideoWatched);
        Impression.Reset();
    }

    protected override void OnFixedStep() => Impression.Step();

    private string Locate()
    {
        GlobalService.Instance.SetDiscoverySubLoc(_model);
        return GlobalService.Instance.GetDetailSongLoc(tempPos);
    }

    private void LogImpression()
    {
        // Rows that are fading out must not overwrite the location of the list that is opening over them.
        if (Data != null && CanvasGroup.AllowsInteraction(Node))
            AnalyticsHelper.LogSongImpression(this, Data, Locate());
    }

    private void OnUnlockVideoWatched(Message message)
    {
        // Each enabled cell hears this message, so the id picks the right one. A cell without data
        // has a null id and drops out here too.
        if (message.data is not int id || id != Data?.id)
            return;
        GamePlayConstants.playGameAfterClickVideoBtn = true;
        // Changes only the picture: Types_S stays as it is, and the next SetData derives the state
        // from it again.
        stateSong.SetState(PlainState);
        OnSongClicked();
    }
}
