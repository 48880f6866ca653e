/*
 * Shows one reward of a finished season as a cell: coins, diamonds, a rank frame or an avatar.
 * InitUI stores the answer and the kind, GetFormatValueReward picks the look and the texts, and
 * pictures are then asked for through BattlePictures. Each picture that comes or fails is reported
 * through BattleRankingRewardPopup.RaiseLoaded, which the popup counts to know when it can turn to
 * its finished look.
 */
using BattleMode;
using Tunevale.Game.Foundation.Languages;

namespace Tunevale.Game.Ranking.Battle.Views;

/// <summary>One reward of a finished season.</summary>
public sealed class BattleRankingRewardItem : Component
{
    /// <summary>
    /// The numbers are indexes into state, so the order here and the order of the nodes must change
    /// together.
    /// </summary>
    public enum TYPE_REWARD
    {
        coin,
        diamond,
        rank_frame,
        avatar,
    }

    public ResultDataUserSeason? data;
    public Image icon = null!;
    public Text titleRewardTxt = null!;
    public Text rewardTxt = null!;
    public FrameBox frameBox = null!;

    /// <summary>One look for each kind, by the kind's number.</summary>
    public Node[] state = [];

    public string rank_frame = "";
    public string medal_sprite = "";
    public string urlAvatar = "";
    public string id = "";
    public TYPE_REWARD type;

    /// <summary>The frame's picture: the first part of the frame text.</summary>
    public static string GetUrlFrame(string? rankFrame) =>
        (rankFrame ?? "").Split(',') is [var frame, ..] && frame.Length > 0 ? APIRankingController.GetUrlFrame(frame) : "";

    /// <summary>The medal's picture: the second part of the frame text, when there is one.</summary>
    public static string GetUrMedal(string? rankFrame) =>
        (rankFrame ?? "").Split(',') is [_, var medal, ..] && medal.Length > 0 ? APIRankingController.GetUrlFrame(medal) : "";

    /// <summary>
    /// The kind and the id are stored first because GetFormatValueReward reads them, and the cell
    /// is shown last, when its content is set. The id is taken only for an avatar.
    /// </summary>
    public void InitUI(ResultDataUserSeason answer, TYPE_REWARD kind, string avatarId)
    {
        (data, type) = (answer, kind);
        if (kind == TYPE_REWARD.avatar && avatarId.Length > 0)
            id = avatarId;
        GetFormatValueReward();
        Active();
    }

    public void GetFormatValueReward()
    {
        for (int i = 0; i < state.Length; i++)
            state[i].SetActive(i == (int)type);
        // Without an answer an empty reward stands in, so the texts can still be written.
        var reward = data?.data ?? new SeasonReward();
        switch (type)
        {
            case TYPE_REWARD.coin:
                (rewardTxt.Value, titleRewardTxt.Value) = ("x" + reward.coin.Grouped(), Localization.Get(Texts.BattleRewardCoins));
                break;
            case TYPE_REWARD.diamond:
                (rewardTxt.Value, titleRewardTxt.Value) = ("x" + reward.diamond.Grouped(), Localization.Get(Texts.BattleRewardDiamonds));
                break;
            case TYPE_REWARD.rank_frame:
                rewardTxt.Value = Localization.Get(Texts.BattleRankWord) + " " + data?.final_rank;
                titleRewardTxt.Value = Localization.Get(Texts.BattleRewardFrame);
                (rank_frame, medal_sprite) = (GetUrlFrame(reward.rank_frame), GetUrMedal(reward.rank_frame));
                // The frame text "a,b" asks for frame a and medal b, two pictures, which is also
                // what the popup counts for it. With "a" alone the medal's address is empty and
                // the medal stays hidden.
                frameBox.UpdateUI(rank_frame, medal_sprite, data?.final_rank ?? 0);
                break;
            case TYPE_REWARD.avatar:
                rewardTxt.Value = BattleRankingSeasonAvatarItem.ShownRarity(APIRankingController.GetStorageAvatar(id)).ToUpperInvariant();
                titleRewardTxt.Value = Localization.Get(Texts.BattleRewardAvatar);
                urlAvatar = APIRankingController.GetUrlAvatar(id);
                LoadAvatar(urlAvatar);
                break;
        }
    }

    public void LoadAvatar(string url)
    {
        // Stored before loading, because the check compares it when the picture arrives; a picture
        // for an earlier address is dropped.
        urlAvatar = url;
        BattlePictures.Load(url, () => !IsDestroyed && urlAvatar == url, sprite =>
        {
            icon.Sprite = sprite;
            BattleRankingRewardPopup.RaiseLoaded();
        }, BattleRankingRewardPopup.RaiseLoaded);
    }

    public void Active() => Node.SetActive(true);

    public void DeActive() => Node.SetActive(false);
}

/// <summary>A frame with its medal and the place it was won for.</summary>
public sealed class FrameBox : Component
{
    public Image frame = null!;
    public Image medal = null!;
    public Text rankTxt = null!;
    public string urlFrame = "";
    public string urlMedal = "";

    public void UpdateUI(string frameUrl, string medalUrl, int rank)
    {
        (urlFrame, urlMedal) = (frameUrl, medalUrl);
        // Hidden until LoadMedal has a picture, so a reused box does not show an old medal.
        medal.SetActive(false);
        rankTxt.Value = rank.ToString();
        if (frameUrl.Length > 0)
            LoadFrame(frameUrl);
        // Load reports an empty address as a failure, which would raise the popup's count for a
        // picture it never expected.
        if (medalUrl.Length > 0)
            LoadMedal(medalUrl);
    }

    public void LoadFrame(string url) => BattlePictures.Load(url, () => !IsDestroyed && urlFrame == url, sprite =>
    {
        frame.Sprite = sprite;
        BattleRankingRewardPopup.RaiseLoaded();
    }, BattleRankingRewardPopup.RaiseLoaded);

    /// <summary>
    /// A failed medal is reported as well, so the popup does not wait for it, and the medal stays
    /// hidden.
    /// </summary>
    public void LoadMedal(string url) => BattlePictures.Load(url, () => !IsDestroyed && urlMedal == url, sprite =>
    {
        medal.Sprite = sprite;
        medal.SetActive(true);
        BattleRankingRewardPopup.RaiseLoaded();
    }, BattleRankingRewardPopup.RaiseLoaded);
}
