namespace Tunevale.Game.Play.Presentation.Sound;

/// <summary>How far the download of a song's preview has come.</summary>
public sealed class PreviewTypeCallBack
{
    public int id = PlaySongPreviewManager.NoSong;

    /// <summary>0 to 1.</summary>
    public float progress;
}
