using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Player.Economy.Purchased;

/// <summary>Follows the purchase of a song and offers to start it at once; one opening starts at most one play.</summary>
public sealed class SongpurchasedPopup : StackController
{
    /// <summary>The tutorial that leads a player to a first priced song; buying one ends it.</summary>
    public const string BuyPremiumTutorialKey = "TUTORIAL_BUY_PREMIUM_SONG";

    public ConfigSongDataItem? model;
    public TextCor lbl1 = null!;
    public TextCor lbl2 = null!;
    public TextCor lbl3 = null!;

    public bool ShouldProcessSongItemClick { get; private set; } = true;

    public override void OnSet(object? data)
    {
        base.OnSet(data);
        ShouldProcessSongItemClick = true;
        model = data as ConfigSongDataItem;
        if (model != null)
        {
            lbl1.Value = Localization.Get(Texts.SongPurchased).Replace("-", "<b>" + model.songName + "</b>");
            string[] parts = Localization.Get(Texts.SongPurchasedPlayNow).Split('-');
            if (parts.Length >= 2)
                (lbl2.Value, lbl3.Value) = (parts[0], parts[1]);
        }

        Preferences.SetInt(BuyPremiumTutorialKey, 0);
        Preferences.Save();
    }

    public void ClickPlay()
    {
        if (model == null)
        {
            Clocse();
            return;
        }

        if (!LivesManager.Instance.CanPlaySong())
        {
            LivesManager.Instance.SuggestRechargeLives();
            return;
        }

        if (!ShouldProcessSongItemClick)
            return;

        ShouldProcessSongItemClick = false;
        StartSong(model);
    }

    public void Clocse() => SceneManager.Instance.CloseScene(this);

    public override void OnKeyBack()
    {
        if (!IsStackBusy && !StackSceneManager.Instance.loandingShield)
            Clocse();
    }

    /// <summary>Starts a normal play of the song, on its own theme.</summary>
    internal static void StartSong(ConfigSongDataItem song)
    {
        GlobalService.Instance.SetSongToPlay(song, song.ActionPhase, GAME_PLAY_MODE.NORMAL, "");
        SceneManager.Instance.OpenScene(Scenes.GamePlay);
    }
}
