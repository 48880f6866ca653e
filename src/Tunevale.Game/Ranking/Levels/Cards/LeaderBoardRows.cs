using Tunevale.Game.Foundation.Widgets.Labels;
using Tunevale.Game.Ranking.Levels.Rows;
using Tunevale.Game.Social.Friends;

namespace Tunevale.Game.Ranking.Levels.Cards;

/// <summary>A row of a friends' card: picture, crowns, stars and place; the player's own row has its own look.</summary>
public abstract class LeaderBoardRow : Component
{
    public Image avatar = null!;
    public Text lblTotalCrown = null!;
    public Text lblTotalStars = null!;
    public Text lblIndex = null!;
    public Color clDefault = Color.Rgb(0x4A2F9A);

    /// <summary>The surface of the row, which the own-row look tints.</summary>
    public Shape? surface;

    private string? shown;

    public void Init(OnePlayerRankingData entry, string index)
    {
        shown = entry.id;
        avatar.Sprite = FriendPictures.Stranger;
        DownloadFacebookAvatar(entry.id);
        (lblTotalCrown.Value, lblTotalStars.Value, lblIndex.Value) = (entry.totalCrown.ToString(), entry.totalStar.ToString(), index);
        Fill(entry);
        Look(RankingRowParts.IsOwn(entry.id));
    }

    /// <summary>The picture of a social id; it is shown only while the row still shows that player.</summary>
    public void DownloadFacebookAvatar(string? id)
    {
        if (string.IsNullOrEmpty(id))
            return;
        FriendPictures.Download(id, picture =>
        {
            if (avatar.Exists() && shown == id)
                avatar.Sprite = picture;
        });
    }

    protected virtual void Fill(OnePlayerRankingData entry)
    {
    }

    protected abstract void Look(bool own);
}

/// <summary>A row of the home card. Only the player's own row changes its look.</summary>
public sealed class LeaderBoardHomeItemUGUI : LeaderBoardRow
{
    protected override void Look(bool own)
    {
        if (!own)
            return;
        surface?.Color = clDefault;
        lblTotalCrown.Color = lblTotalStars.Color = Color.White;
    }
}

/// <summary>A row of the profile card, with the name, which scrolls when it is long.</summary>
public sealed class LeaderboardProfileItemUGUI : LeaderBoardRow
{
    public Text? lblName;
    public MoveTextBox? lblNameMove;
    public Color FriendBg = Palette.Card;
    public Color OwnerBg = Color.Rgb(0x4A2F9A);

    protected override void Fill(OnePlayerRankingData entry)
    {
        lblName?.Value = entry.name;
        lblNameMove?.textA.Value = entry.name;
        lblNameMove?.textB.Value = entry.name;
    }

    protected override void Look(bool own) => surface?.Color = own ? OwnerBg : FriendBg;
}

/// <summary>A row of the older card, which sets both looks.</summary>
public sealed class LeaderBoardHomeItem : LeaderBoardRow
{
    protected override void Look(bool own)
    {
        surface?.Color = own ? clDefault : Palette.Card;
        lblTotalCrown.Color = lblTotalStars.Color = own ? Color.White : Palette.Muted;
    }
}
