namespace Tunevale.Game.Social.Sharing;

/// <summary>One player in a shared picture.</summary>
public sealed class RawDataUserShare
{
    public int rank;
    public string fbId = "";
    public string name = "";
    public int totalCrown;
    public int level;
    public int score;
    public bool me;
}
