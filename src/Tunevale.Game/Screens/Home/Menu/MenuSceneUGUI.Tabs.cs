using Tunevale.Game.Config;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.Home.Menu;

// The bottom bar has two sets of buttons: the standard one, and one with a search tab in place of the social tab.
public sealed partial class MenuSceneUGUI
{
    public MenuBtnControll btnSonglistConl = null!;
    public MenuBtnControll btnSocialConl = null!;
    public MenuBtnControll btnOnlineConl = null!;
    public MenuBtnControll btnSonglistAbtest = null!;
    public MenuBtnControll btnOnlineAbtest = null!;
    public MenuBtnControll btnSearchAbtest = null!;
    public MenuButtonBarX MenuBarX = null!;

    private static bool HasSearchTab => ConfigManager.Instance.IsInAbtestSearchFeature;

    /// <summary>Marks a tab's button.</summary>
    public void SetMenuBtn(MergeSceneType type)
    {
        if (MenuBarX.IsNotchScreen)
            MenuBarX.SetTab(type);
        else if (ButtonFor(type) is { } button && button.type == type)
            button.SetActive();
        RefreshBtnBottomUI(type);
    }

    public void SwitchTab(bool isSonglist) => (isSonglist ? btnSonglistConl : btnSocialConl).OnClick();

    public void SwitchTab(MergeSceneType type)
    {
        ButtonFor(type).OnClick();
        RefreshBtnBottomUI(type);
    }

    /// <summary>Disables the button of the tab that is shown.</summary>
    public void RefreshBtnBottomUI(MergeSceneType type)
    {
        if (!HasSearchTab)
            return;

        foreach (var button in new[] { btnSearchAbtest, btnOnlineAbtest, btnSonglistAbtest })
            button.ToggleBtn(button != ButtonFor(type));
    }

    /// <summary>The song list's button stands in for tabs that have none.</summary>
    private MenuBtnControll ButtonFor(MergeSceneType type) => (HasSearchTab, type) switch
    {
        (true, MergeSceneType.SEARCH) => btnSearchAbtest,
        (true, MergeSceneType.ONLINE) => btnOnlineAbtest,
        (true, _) => btnSonglistAbtest,
        (false, MergeSceneType.SOCIAL) => btnSocialConl,
        (false, MergeSceneType.ONLINE) => btnOnlineConl,
        (false, _) => btnSonglistConl,
    };
}
