namespace Tunevale.Game.Social.Sharing;

/// <summary>One player in a shared picture.</summary>
public sealed class RawDataUserShare
{
    public int rank;
    public string? fbId;
    public string? name;
    public int totalCrown;
    public int level;
    public int score;
    public bool me;

    public RawDataUserShare()
    {
    }

    /// <summary>A row that fills the picture where there is nobody: "..." and nothing else.</summary>
    public RawDataUserShare(bool placeholder) => name = "...";
}
