using Corvane.Utils;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Look;

namespace Tunevale.Game.Ranking.Battle.Views;

/// <summary>A player's row on the battle leaderboard: medals for the first three, and a chest that tells what the row's group wins.</summary>
public sealed class RankingBattleUserNewUI : Component
{
    public const float PADDING_TOP = 40f;

    /// <summary>The chest's panel put away: no height.</summary>
    public static readonly Vector2 HIDE_POPUP = new(1f, 0f);
    public const string NO_DATA = RankingBattleUser.NO_DATA;

    public Sprite? defaultAvatar;

    /// <summary>For places 1, 2 and 3.</summary>
    public Sprite[] medals = [];

    /// <summary>One for each group, by its position.</summary>
    public Sprite[] chests = [];

    public Text playerName = null!;
    public Text playerRank = null!;
    public Text playerLvl = null!;
    public Text playerPoint = null!;
    public Image? playerAvatar;
    public Node? flagHolder;
    public Text? playerFlag;
    public Image? badge;
    public Image? chestImg;
    public Image? chestImgPopup;
    public Node? popup;
    public Text? rankChestTxt;
    public Text? rewardChestTxt;

    public RankingBattleModeModel? data;

    private readonly Subscriptions subscriptions = new();
    private string lastAsked = "";
    private float popupLeft;

    internal string LastAsked => lastAsked;

    /// <summary>Whether the chest's panel is out.</summary>
    public bool IsPopupShown => popup?.ActiveSelf == true;

    public void SetData(RankingBattleModeModel row)
    {
        data = row;
        HideRewardPopup();
        playerLvl.Value = ConfigManager.Instance?.SongSuggestionOption.isRemoveLevel() == true ? "" : Localization.Format(Texts.LevelShort, row.level);
        bool isRanked = row.battlePoints != 0 && row.rank != 0;
        playerRank.Value = isRanked ? row.rank.ToString() : NO_DATA;
        playerPoint.Value = isRanked ? row.battlePoints.Grouped() : NO_DATA;
        if (row.name.Length > 0)
            playerName.Value = row.name;
        RankingBattleUser.ShowAvatar(this, row, playerAvatar, defaultAvatar, ref lastAsked);
        RankingBattleUser.ShowFlag(flagHolder, playerFlag, row.country);
    }

    /// <summary>Fills the row and its medal and chest in turn.</summary>
    public void SetDataNewUI(RankingBattleModeModel row)
    {
        SetData(row);
        AddNewUI();
    }

    /// <summary>The medal of the first three places, and the chest of the row's group.</summary>
    public void AddNewUI()
    {
        if (data == null)
            return;

        if (badge != null)
        {
            bool medal = data.rank is >= 1 and <= 3 && medals.Length >= data.rank;
            badge.SetActive(medal);
            if (medal)
                badge.Sprite = medals[data.rank - 1];
            playerRank.SetActive(!medal);
        }
        else
        {
            playerRank.SetActive(true);
        }

        var group = data.promotionData;
        if (group.rank == -1 || chests.Length == 0)
        {
            chestImg?.SetActive(false);
            return;
        }

        int index = group.rewardIdx;
        if (index >= chests.Length)
        {
            LogV2.LogError("reward idx is too large: " + index);
            index = chests.Length - 1;
        }

        chestImg?.SetActive(true);
        chestImg?.Sprite = chests[index];
        chestImgPopup?.Sprite = chests[index];
        rankChestTxt?.Value = group.title;
        rewardChestTxt?.Value = group.content;
    }

    /// <summary>The chest's panel comes out for a few seconds; the other rows put theirs away.</summary>
    public void ChestClicked()
    {
        if (popup == null)
            return;
        popup.SetActive(true);

        // The list draws its rows in their order, so that the rows below would lie over the rewards that hang down from this one.
        Node.MoveToFront();
        popupLeft = 5.2f;
        MessageBus.Annouce(MessageBusType.ChestRankingTap, data);
    }

    public void OnChestTap(Message message)
    {
        if (Node.ActiveInHierarchy && (message.data == null || !ReferenceEquals(message.data, data)))
            HideRewardPopup();
    }

    public void HideRewardPopup()
    {
        popupLeft = 0f;
        popup?.SetActive(false);
    }

    protected override void OnCreate() => subscriptions.Add(MessageBusType.ChestRankingTap, OnChestTap);

    protected override void OnUpdate()
    {
        if (popupLeft <= 0f)
            return;
        popupLeft -= Time.Delta;
        if (popupLeft <= 0f)
            HideRewardPopup();
    }

    protected override void OnDisable() => HideRewardPopup();

    protected override void OnDestroy() => subscriptions.Clear();
}
