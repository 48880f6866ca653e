/*
 * Fills one player's row from a model, and lends its picture and country mark logic to other rows
 * through two static helpers. SetData writes the texts at once; the picture comes later through
 * BattlePictures, and the address kept in lastAsked decides whether it still belongs to the row.
 */
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Look;
using Tunevale.Game.Ranking.Battle.Views;

namespace Tunevale.Game.Ranking.Battle;

/// <summary>A player's row in the online menu's list.</summary>
public sealed class RankingBattleUser : Component
{
    public const string NO_DATA = "--";

    public Text playerName = null!;
    public Text playerRank = null!;
    public Text playerLvl = null!;
    public Text playerPoint = null!;
    public Image? playerAvatar;
    public Sprite? defaultAvatar;

    /// <summary>The holder of the country's mark, and the mark.</summary>
    public Node? flagHolder;

    public Text? playerFlag;

    public RankingBattleModeModel? data;

    private string lastAsked = "";

    public void SetData(RankingBattleModeModel row)
    {
        data = row;
        // Both numbers are needed: rank 5 with 0 points shows NO_DATA for the place and the points
        // alike.
        bool isRanked = row.rank != 0 && row.battlePoints != 0;
        // An empty name leaves the text as it was.
        if (row.name.Length > 0)
            playerName.Value = row.name;
        playerLvl.Value = Localization.Format(Texts.LevelShort, row.level);
        playerRank.Value = isRanked ? row.rank.ToString() : NO_DATA;
        playerPoint.Value = isRanked ? row.battlePoints.Grouped() : NO_DATA;
        ShowAvatar(this, row, playerAvatar, defaultAvatar, ref lastAsked);
        ShowFlag(flagHolder, playerFlag, row.country);
    }

    /// <summary>A row's picture: the default one until the battle avatar or the social picture has come.</summary>
    internal static void ShowAvatar(Component owner, RankingBattleModeModel row, Image? image, Sprite? fallback, ref string lastAsked)
    {
        if (image == null)
            return;
        // Set before asking, so that a reused row does not show the last player's face while the
        // new one loads or if it fails.
        image.Sprite = fallback;
        if (row.id.Length == 0 && row.avatar.Length == 0)
            return;

        string url = BattlePictures.AvatarAddress(row.id, row.avatar);
        lastAsked = url;
        var asked = new WeakReference<Component>(owner);
        var wanted = row;
        // A lambda cannot capture a ref parameter, so the newest address is read back from the
        // owner's field. Any other owner just gets its own url back, which passes the check.
        Func<string> last = owner switch
        {
            RankingBattleUser user => () => user.lastAsked,
            RankingBattleUserNewUI newer => () => newer.LastAsked,
            _ => () => url,
        };
        // When a row has gone from address A to B, last() gives B as A arrives, and A is dropped.
        BattlePictures.Load(url,
            () => asked.TryGetTarget(out var alive) && !alive.IsDestroyed && last() == url && image.Exists(),
            sprite => image.Sprite = sprite);
    }

    /// <summary>The country's mark shows only for a country code that can be one.</summary>
    internal static void ShowFlag(Node? holder, Text? flag, string country)
    {
        string code = BattleIds.Country(country);
        holder?.SetActive(code.Length > 0);
        flag?.Value = code.ToUpperInvariant();
    }
}
