namespace Tunevale.Game.Meta.Popular;

/// <summary>One popular song as a screen shows it: its object, its id, the fades of its words and of its picture, and its price.</summary>
public sealed class PopularSongObject
{
    public Node? song;
    public int SongId;
    public Animator? contentFade;
    public Animator? bgFade;
    public Text? priceLabel;
}
