/*
 * Fills the update dialog when it is set and decides whether it may be dismissed. OnSet reads the
 * texts and the remote permission, and keeps the latter in canClose for as long as the popup is
 * not set again. The update link is read only when the button is pressed.
 */
using Tunevale.Game.Config;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Navigation.Stack;

namespace Corvane.Tunevales;

/// <summary>Tells the player to update the game. The remote values say whether that can be put off.</summary>
public sealed class ForceUpdatePopup : StackController
{
    public const string TITLE_KEY = "665";
    public const string CONTENT_KEY = "666";
    public const string BUTTON_KEY = "667";

    public TextCor TitleText = null!;
    public TextCor ContentText = null!;
    public TextCor ButtonText = null!;
    public Button CloseBtn = null!;

    private bool canClose;

    private static ForceUpdateConfig Config => ConfigManager.Instance.configsFrb.forceUpdateConfig;

    public override void OnSet(object? data)
    {
        TitleText.Value = Localization.Get(TITLE_KEY);
        ContentText.Value = Localization.Get(CONTENT_KEY);
        ButtonText.Value = Localization.Get(BUTTON_KEY);
        canClose = Config.canCloseForceUpdate;
        CloseBtn.SetActive(canClose);
    }

    public void OpenNewGameURL() => Host.OpenUrl(Config.linkUpdateGame);

    public void Close()
    {
        // The close button and the back key both come through here, so hiding the button alone
        // would still leave the back key to be refused.
        if (canClose)
            OnClose();
    }

    public override void OnKeyBack() => Close();
}
