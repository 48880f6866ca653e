namespace Tunevale.Game.Player.Shop.Trial;

/// <summary>The look of the older offer for one popular album: its objects and their fades.</summary>
public sealed class PopularPackLayout
{
    public Node obj = null!;

    /// <summary>The album this look belongs to.</summary>
    public int SongId;

    public CanvasGroup contentFade = null!;
    public CanvasGroup bgFade = null!;
}
