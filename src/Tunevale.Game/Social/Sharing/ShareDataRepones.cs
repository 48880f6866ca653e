namespace Tunevale.Game.Social.Sharing;

/// <summary>The facts from which the share service draws a picture. Its JSON keeps the members in this order.</summary>
public sealed class ShareDataRepones
{
    public string appId = SocialPost.AppId;

    /// <summary>The name of a <see cref="TYPESCENESHARE"/> member.</summary>
    public string typeScene = "";
    public string? fbToken;
    public string? songName;
    public int totalFriends;

    /// <summary>The player's place on the whole board, from 1.</summary>
    public int myRank;

    /// <summary>Where the player stands among the rows when they are put in rank order, from 1.</summary>
    public int indexMe = 1;
    public List<RawDataUserShare> rawDataUser = [];
}

/// <summary>The screens that share; the text of a payload's scene is the member's name.</summary>
public enum TYPESCENESHARE
{
    normalResultScore = 0,
    friendLeaderboard = 1,
    globalLeaderboard = 2,
    friendSongLeaderboard = 3,
    globalSongLeaderboard = 4,
    multiplayerResult = 5,
    rankUp = 6,
    challengeResult = 7,
}

/// <summary>Rows by place, lowest first.</summary>
public sealed class ShareDataUserComparer : IComparer<RawDataUserShare>
{
    public static readonly ShareDataUserComparer Instance = new();

    public int Compare(RawDataUserShare? x, RawDataUserShare? y) => x == null || y == null ? 0 : x.rank.CompareTo(y.rank);
}
