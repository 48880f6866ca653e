namespace Tunevale.Game.Screens.SongList;

// PENDING: the tab bar.
public class SongListBarUGUI : Component
{
    public static string CurrentTab => "SONGS";
}
