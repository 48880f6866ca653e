using Newtonsoft.Json;

namespace Corvane.Tunevales;

/// <summary>One page of friends who do not play yet, as the social network answers it.</summary>
public sealed class AllInvitableFriend
{
    public List<InvitableFriend> data = [];
    public FacebookPaging? paging;
}

public sealed class FacebookPaging
{
    public FacebookCursors cursors = new();
    public string next = "";
    public string previous = "";
}

public sealed class FacebookCursors
{
    public string before = "";
    public string after = "";
}

/// <summary>A friend on the invite screen; the same record sits in the screen's lists and its row.</summary>
public sealed class InvitableFriend
{
    public int index;
    public string id = "";
    public string name = "";
    public bool isSelected;
    public bool isMatchedSearch;
    public PictureField picture = new();

    [JsonIgnore]
    public Sprite? avatar;
}

public sealed class PictureField
{
    public DataPicture data = new();
}

public sealed class DataPicture
{
    public bool is_silhouette;
    public string url = "";
}
