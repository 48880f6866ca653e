using ProjectConstants;
using Tunevale.Game.Screens.SongList.Cells;

namespace Tunevale.Bench.Rig;

/// <summary>What a player does on home.</summary>
internal static class HomeScreen
{
    extension(TestGame game)
    {
        /// <summary>The Play buttons that a click would reach, from the top down.</summary>
        public List<Node> PlayButtons() =>
        [
            .. SceneLoader.FindAll<SongCardUGUI>().OrderBy(card => card.tempPos).SelectMany(card => card.Node.GetAllInChildren<Button>())
                .Select(button => button.Node).Where(node => node.Name == "Play" && game.CanReach(node)),
        ];

        /// <summary>Lets home settle, and closes whatever it pops up.</summary>
        public void ClearHome()
        {
            game.RunUntil(Scenes.MergeSceneUI_3);
            game.RunFor(1.5);
            for (int popups = 0; game.PlayButtons().Count == 0; popups++)
            {
                Xunit.Assert.True(popups < 10, "Home stays covered.");
                game.TapKey(Key.Escape);
                game.RunFor(1);
            }
        }
    }
}
