/*
 * Shows one song in a recycled list row, raises OnItemSelect when tapped and reports the song as
 * seen. Init takes the song and has Refresh redraw the row. OnFixedStep watches whether the row is
 * on screen and starts LogImpression when it appears; both rely on isVisible, which Init clears
 * for a new song.
 */
using pallwick.sv2;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Widgets.Scrolling;
using Tunevale.Game.Screens.SongList.Styles;
using Corvane.Utils;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.SongList.Rules;

namespace Tunevale.Game.Online.Lobby;

/// <summary>One song of the chooser, with the toast that says when the room cannot have it.</summary>
public class OnlineSongItem : SimpleRecyclingList.SItem
{
    public const float ImpressionSeconds = 2f;

    public event Action<ConfigSongDataItem, OnlineSongItem>? OnItemSelect;

    public Text diffTxt = null!;
    public Image cover = null!;

    /// <summary>The category pictures, by song category.</summary>
    public IReadOnlyList<string> typesSongABName = SongTypeABName.typesSongABName;
    public Sprite? defaultCover;
    public Text titleText = null!;
    public Text authorText = null!;
    public Node tossMsg = null!;
    public int pos;
    public ConfigSongDataItem? songModel;
    public bool isVisible;

    /// <summary>
    /// The stage of the toast now running. Each stage stores its successor here, so a kill stops
    /// the fade in, the hold or the fade out alike.
    /// </summary>
    private Tween? toast;
    private Routine? impression;

    public void Init(ConfigSongDataItem? song, int position)
    {
        // A null song, or the one already shown, changes nothing, so binding the row again does
        // not reload its cover.
        if (song == null || songModel?.id == song.id)
            return;
        songModel = song;
        pos = position;
        Refresh();
        // Lets the next fixed step treat a recycled row as newly visible, so the new song gets a
        // timer of its own.
        isVisible = false;
    }

    public void Refresh()
    {
        if (songModel is not { } song)
            return;
        LoadCover(song);
        // A recycled row must not carry over the refusal shown for its previous song.
        ResetToastMessage();
        titleText.Value = song.songName;
        authorText.Value = SongTexts.Author(song);
        bool difficulty = AbtestController.Instance.IsIn(ABName.AB_SHOW_DIFFICULTY);
        diffTxt.SetActive(difficulty);
        if (difficulty)
            diffTxt.Value = song.GetDifficultText();
    }

    public void OnSelectBtnClicked()
    {
        if (songModel != null)
            OnItemSelect?.Invoke(songModel, this);
    }

    /// <summary>
    /// Fades in for 0.75 seconds, holds for 2 and fades out for 0.75, so 3.5 in all; a second call
    /// starts again from clear.
    /// </summary>
    public void ShowToastMessage()
    {
        toast?.Kill();
        tossMsg.SetActive(true);
        var group = tossMsg.GetOrAdd<CanvasGroup>();
        group.Alpha = 0f;
        toast = Tween.Value(0f, 1f, 0.75f, alpha => group.Alpha = alpha).OnComplete(() =>
            toast = Tween.After(2f, () =>
                toast = Tween.Value(1f, 0f, 0.75f, alpha => group.Alpha = alpha)));
    }

    public void ResetToastMessage()
    {
        toast?.Kill();
        toast = null;
        tossMsg.GetOrAdd<CanvasGroup>().Alpha = 0f;
    }

    protected override void OnFixedStep()
    {
        bool visible = songModel != null && Node.ActiveInHierarchy && SV_Root.currentScreenView == null && IsOnScreen();
        if (visible == isVisible)
            return;
        isVisible = visible;
        if (!visible)
            return;
        LogV2.Log("SongCard becomes visible");
        // A row that leaves and returns within the delay would otherwise have two timers running
        // and report twice.
        impression?.Stop();
        impression = StartRoutine(LogImpression());
    }

    /// <summary>
    /// The whole box must be on screen and below the top tenth: on a screen 2000 high, a top edge
    /// at 1800 counts and one at 1801 does not.
    /// </summary>
    private bool IsOnScreen()
    {
        var box = Rect.WorldArea;
        var screen = Display.Size;
        return box.Left >= 0f && box.Bottom >= 0f && box.Right <= screen.X && box.Top <= screen.Y * 0.9f;
    }

    private IEnumerator LogImpression()
    {
        yield return Wait.Seconds(ImpressionSeconds);
        // Leaving the screen does not stop the timer, so visibility is tested again once the wait
        // is over.
        if (isVisible && songModel != null)
            AnalyticsHelper.LogSongImpression(this, songModel, GlobalService.Instance.GetDetailSongLoc(pos, ""), "battle_mode");
    }

    private void LoadCover(ConfigSongDataItem song)
    {
        // The id is captured so that the test passed along can tell whether the row still shows
        // this song, as it may have been given another meanwhile.
        int id = song.id;
        CoverCache.ShowOn(cover, song, typesSongABName, () => songModel?.id == id);
    }
}
