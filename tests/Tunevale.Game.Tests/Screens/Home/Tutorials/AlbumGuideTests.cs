using Tunevale.Game.Screens.Home.Online;
using Tunevale.Game.Screens.SongList;
using Tunevale.Game.Screens.SongList.Cells;
using Tunevale.Game.Tests.Screens.Home.Sections;

namespace Tunevale.Game.Tests.Screens.Home.Tutorials;

public sealed class AlbumGuideTests
{
    [GameFact]
    public void TheGuidesHandTapsTheTrialOfTheTopAlbumAndNeverPointsAtTheRowBelow()
    {
        var game = SectionsRun.LaunchToSections();
        var guide = GuideLayouts.Guide();
        guide.Node.Spawn();
        // Home's guide is the one shown last.
        guide.Node.SetActive(true);
        guide.ResetCamera();

        game.Find<SongListSceneControllerUGUI>().ShowAlbumTab();
        game.RunUntil(() => guide.albumObj.ActiveInHierarchy);
        var top = SectionsRun.SongList.mRecyclingList_album!.Node.GetAllInChildren<SongPackUGUI>().MaxBy(album => album.Node.Position.Y)!;
        var button = guide.visualBtnTrial.Node;
        Assert.Equal(top.hand.Position, button.Position);

        var fingertips = new List<float>();
        for (int frame = 0; frame < 3 * game.FramesPerSecond; frame++)
        {
            game.Step();
            fingertips.Add(guide.handAlbum.Node.Position.Y - button.Position.Y);
        }

        Assert.InRange(fingertips.Min(), -button.Rect.Height / 2f, 0f);
        Assert.InRange(fingertips.Max(), -1f, 0f);
    }
}
