namespace Tunevale.Game.Player.Shop;

// PENDING: the panel of a theme trial, and its place in the play scene.
public sealed class TrialThemesCtrl : Component
{
    public void ActiveTrialTheme()
    {
    }

    public void ReturnSongList()
    {
    }
}
