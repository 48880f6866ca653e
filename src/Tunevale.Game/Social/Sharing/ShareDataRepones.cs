namespace Tunevale.Game.Social.Sharing;

/// <summary>The facts from which the share service draws a picture.</summary>
public sealed class ShareDataRepones
{
    public string appId = "";
    public string typeScene = "";
    public string fbToken = "";
    public string songName = "";
    public int totalFriends;
    public int myRank;
    public int indexMe;
    public List<RawDataUserShare> rawDataUser = [];
}
