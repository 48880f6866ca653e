namespace Tunevale.Game.Social.Accounts;

/// <summary>A player of a score list, as the network names him.</summary>
public sealed class UserScoreInfo
{
    public string name = "";
    public long id;
}

/// <summary>One line of the network's score list.</summary>
public sealed class UserScoreElement
{
    public UserScoreInfo user = new();
    public int score;
}

/// <summary>The higher score first; equal scores compare equal.</summary>
public sealed class CustomSortScore : IComparer<UserScoreElement>
{
    public int Compare(UserScoreElement? x, UserScoreElement? y) => (y?.score ?? 0).CompareTo(x?.score ?? 0);
}
