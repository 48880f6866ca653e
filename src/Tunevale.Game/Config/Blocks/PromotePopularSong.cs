namespace Tunevale.Game.Config.Blocks;

/// <summary>The popup that promotes the popular pack.</summary>
public sealed class PromotePopularSong
{
    public bool isActive;
    public string path = "textures/promotepopup_vedavizavevuvur";
    public string colorText = "#39FF92FF";
    public int idSongPack = 10;
}
