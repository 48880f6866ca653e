using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Screens.Home;
using Tunevale.Game.Screens.SongList;
using Tunevale.Game.Startup.Cover;
using Tunevale.Game.Startup.Navigation;

namespace Tunevale.Game.Tests.Screens.Home.Sections;

public sealed class SectionsHomeTests
{
    [GameFact]
    public void ASideDoorOpensTheSongListWithEveryPageAndLiftsTheCover()
    {
        var game = SectionsRun.LaunchToSections();
        game.Screenshot().Save("/tmp/sections.png");
        var l = SectionsRun.SongList.mRecyclingList_songs;
        System.Console.Error.WriteLine($"DBG count={l.Count} init={l.IsInitialised} shown={l.Shown.Count} area={l.Node.Rect.WorldArea} active={l.Node.ActiveInHierarchy} data={Tunevale.Game.Catalogue.Rows.SongListDataMgr.Instance.TotalItemSongsCount}");
        for (var n = l.Node; n != null; n = n.Parent) System.Console.Error.WriteLine($"DBG {n.Name} {n.ActiveSelf} {n.Rect.WorldArea}");
        Assert.Equal(Scenes.MergeSceneUI_1, SceneManager.Instance.CurrentScene);
        Assert.Equal(["SONGS", "GENRE", "CHART", "ALBUM", "DAILYMIX"], SectionsRun.SongList.activePages);
        Assert.False(SmoothSwichScene.Instance.objBG.Enabled);
        Assert.True(SectionsRun.SongList.mRecyclingList_songs.Shown.Count > 3);
    }
}
