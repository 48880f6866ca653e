using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Play.Session.Result.LevelUp;
using Tunevale.Game.Play.Session.Result.Rewards;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Meta.Gacha.Chests;

/// <summary>Presents the prize of an opened chest, and grants it when the player confirms.</summary>
public sealed class DialogRewardItemController : Component
{
    public Text lbDescription = null!;
    public Image itemImg = null!;
    public ConfigGachaModel? gachaReward;

    public static void OpenPopupLevelUp(List<int> listLevelUp)
    {
        if (listLevelUp.Count == 0)
            return;

        if (PopUpLevelUpScene.ABTurnOffPopup == 0)
            LevelUpReward.Pay();
        else
            SceneManager.Instance.OpenPopup(Scenes.LevelUpPopUp, listLevelUp);
    }

    /// <summary>A song is given at once, because the text names it.</summary>
    public void ShowGachaItemReward(ConfigGachaModel _gachaReward)
    {
        gachaReward = _gachaReward;
        bool isSong = gachaReward.type.Contains(nameof(GACHA_TYPE.SONG));
        if (isSong && ChestPrizes.GiveSong() is { } song)
            gachaReward.name = song.songName;

        lbDescription.Value = Localization.Get(gachaReward.description)
            .Replace("{0}", isSong ? gachaReward.name : gachaReward.paramvalue.ToString());
        itemImg.Sprite = GachaController.instance?.GetIconReward(gachaReward.imageid);
        itemImg.Enabled = itemImg.Sprite != null;
        SetActive(true);
    }

    public void AddRewardItemToDataUser()
    {
        if (gachaReward is not { } prize)
            return;

        gachaReward = null;
        int diamondsBefore = PlayerDataService.Instance.GetRuby();
        var levels = ChestPrizes.Grant(prize);
        Payout.Show(itemImg.Node, coins: 0, PlayerDataService.Instance.GetRuby() - diamondsBefore);
        OpenPopupLevelUp(levels);
    }
}
