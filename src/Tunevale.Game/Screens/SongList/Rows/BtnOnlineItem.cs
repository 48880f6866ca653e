using Corvane.Utils;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Screens.Home;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.SongList.Rows;

/// <summary>The row among the songs that leads to online mode.</summary>
public sealed class BtnOnlineItem : ItemInSongList
{
    public void OnBtnOnlineClick()
    {
        // One home has online mode as a page over its tabs, the other as a tab.
        if (MergeSceneUGUI.Instance is { } home)
            home.OpenOnlineMenu();
        else
            MessageBus.Annouce(MessageBusType.SetSceneType, MergeSceneType.ONLINE);

        AnalyticsHelper.LogNormalAnalytic(AnalyticsHelper.EVENT_MP_CLICK, "from", "Songlist");
    }
}
