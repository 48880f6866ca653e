/*
 * Runs the panel that sells a pack's song for pieces and then offers to play it.
 * UnlockPopularPopup calls OpenState, which stores the song and shows the locked or the unlocked
 * group. OnUnLock buys the pack and switches groups through ShowUnlocked, after which playClick
 * starts the song and OnPlay leads to the album. The click flags keep a repeated tap from buying
 * or navigating twice, and OpenState resets them.
 */
using Tunevale.Game.Foundation.Languages;
using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Screens.Home;
using Tunevale.Game.Screens.SongList.Rules;

namespace Tunevale.Game.Meta.Popular;

/// <summary>The unlock panel of a popular pack's song.</summary>
public sealed class UnlockPupolar : Component
{
    /// <summary>The panel made last.</summary>
    public static UnlockPupolar? Instance
    {
        get => RunState.Of<Last>().Value.OrNull();
        private set => RunState.Of<Last>().Value = value;
    }

    public ConfigSongDataItem? model;
    public Node groupLock = null!;
    public Node groupUnLock = null!;

    /// <summary>Plays the unlocking; enabled to play it.</summary>
    public Animator anim = null!;

    public TextCor txtSongName = null!;
    public TextCor txtValueTiket = null!;
    public bool clickUnlocked;
    public bool clickPlay;
    public float cacheDepthCam;
    public Action? requestCompleted;
    public bool ShouldProcessSongItemClick = true;

    public void OpenState(bool unlocked, ConfigSongDataItem song)
    {
        // Reset first, because ShowUnlocked below sets clickUnlocked again for a pack already
        // bought.
        clickUnlocked = clickPlay = false;
        model = song;
        SetActive(true);
        txtSongName.Value = song.songName + " - " + SongTexts.Author(song);
        // When the pack is not found the price label keeps the text it had.
        if (ConfigManager.Instance.configSongPack?.GetPackById(song.packid) is { } pack)
            txtValueTiket.Value = "x" + pack.priceET;

        if (unlocked)
        {
            ShowUnlocked();
        }
        else
        {
            groupLock.SetActive(true);
            groupUnLock.SetActive(false);
            MessageBus.Annouce(MessageBusType.fullET);
        }
    }

    public void OnUnLock()
    {
        if (clickUnlocked || model is not { } song)
            return;

        // A refused purchase leaves clickUnlocked false, so the button can be tried again.
        if (ConfigManager.Instance.configSongPack?.GetPackContanSongId(song.id) is { } pack && PlayerDataService.Instance.BuySongPackByET(pack))
        {
            PopularClock.StartWaitingAfterUnlock(pack);
            ShowUnlocked();
            // An enabled pack card answers this by starting the wait and reloading its time.
            MessageBus.Annouce(MessageBusType.BuySongPackByET);
        }

        AnalyticsHelper.LogNormalAnalytic("popular_unlock_click", "from", "popup");
    }

    public void OnPlay()
    {
        if (clickPlay)
            return;

        SceneManager.Instance.CloseSceneOf(this);
        MergeSceneUGUI.Instance.OrNull()?.GoToAlbumPopular();
        clickPlay = true;
    }

    public void OnCancel() => SceneManager.Instance.CloseSceneOf(this);

    public void playClick()
    {
        // Leaves the scene open, unlike the card's playClick; repeated starts are held back by
        // ShouldProcessSongItemClick.
        if (model is { } song)
            OnSongItemClicked(song);
    }

    public void OnSongItemClicked(ConfigSongDataItem song) =>
        PopularPlay.AfterPermission(song, PlaySong, action => requestCompleted = action);

    public void PlaySong(ConfigSongDataItem song)
    {
        // The flag is cleared only after a real start, so a lack of lives does not use up the
        // click.
        if (PopularPlay.Start(song, ShouldProcessSongItemClick, Name))
            ShouldProcessSongItemClick = false;
    }

    protected override void OnCreate() => Instance = this;

    protected override void OnEnable() => AnalyticsHelper.LogNormalAnalytic("popular_unlock_show", "", "");

    /// <summary>
    /// Undoes the enabling in ShowUnlocked, so the animator is off until the unlocked look is shown
    /// again.
    /// </summary>
    protected override void OnDisable() => anim.Enabled = false;

    /// <summary>The unlocked look, played in by the animator.</summary>
    private void ShowUnlocked()
    {
        groupLock.SetActive(false);
        groupUnLock.SetActive(true);
        anim.Enabled = true;
        // Also set when the panel opens already unlocked, which makes OnUnLock return at once.
        clickUnlocked = true;
    }

    private sealed class Last : RunSlot<UnlockPupolar>;
}
