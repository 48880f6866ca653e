/*
 * Confirms a purchase in the older shop and leads on to the game or back to the shop. Playing
 * passes two gates in turn, the permission and then the lives, before SongpurchasedPopup.StartSong
 * opens the game. Later, the close button and the back key all end in LaterPlay.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Services.Permissions;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Player.Economy.Purchased;

/// <summary>The older shop's word after a purchase: it names the song and offers to play it now or later.</summary>
public sealed class BuySongPopUpInShop : StackController
{
    public const string SceneName = nameof(BuySongPopUpInShop);

    public ConfigSongDataItem? model;
    public TextCor lbSongName = null!;

    public override void OnSet(object? data)
    {
        base.OnSet(data);
        // Data of another type gives null: the name is left unset and PlaySongNow does nothing.
        model = data as ConfigSongDataItem;
        if (model != null)
            lbSongName.Value = string.Format(Localization.Get(Texts.SongBoughtInShop), model.songName);
    }

    public void PlaySongNow()
    {
        if (model is not { } song)
            return;

        if (RuntimePermissions.HasPermissionUserRequest())
        {
            Play(song);
            return;
        }

        // The play waits for the permission popup to call back, and this popup is closed first.
        SceneManager.Instance.OpenPopup(Scenes.ComfimPermission, new Action(() =>
        {
            SceneManager.Instance.CloseScene(this);
            Play(song);
        }));
    }

    public void LaterPlay()
    {
        SceneManager.Instance.CloseScene(this);
        MessageBus.Annouce(MessageBusType.PlayEffectShopBuySong);
    }

    public override void OnKeyBack()
    {
        // The back key is ignored while the stack is busy or the loading shield is up.
        if (!IsStackBusy && !StackSceneManager.Instance.loandingShield)
            LaterPlay();
    }

    private static void Play(ConfigSongDataItem song)
    {
        if (!LivesManager.Instance.CanPlaySong())
        {
            LivesManager.Instance.SuggestRechargeLives();
            return;
        }

        SongpurchasedPopup.StartSong(song);
    }
}
