/*
 * Shows a won prize and makes sure that it is paid a single time. GachaController calls Grant on
 * opening and ShowGachaItemReward for the picture and text, then AddRewardItemToDataUser when the
 * player confirms. The fields carry the results of the payment over to that confirmation.
 */
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Play.Session.Result.LevelUp;
using Tunevale.Game.Play.Session.Result.Rewards;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Meta.Gacha.Chests;

/// <summary>Grants the prize of an opened chest as it opens, presents it, and shows it flying home when the player confirms.</summary>
public sealed class DialogRewardItemController : Component
{
    public Text lbDescription = null!;
    public Image itemImg = null!;
    public ConfigGachaModel? gachaReward;

    private ConfigGachaModel? granted;
    private List<int> levelsReached = [];
    private int diamondsGranted;

    public static void OpenPopupLevelUp(List<int> listLevelUp)
    {
        if (listLevelUp.Count == 0)
            return;

        // With the popup switched off, the promised level rewards are paid here directly.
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
        // The song must be given before the text is built, since its title fills the placeholder.
        // If none is left, the row's own name stays.
        if (isSong && ChestPrizes.GiveSong() is { } song)
            gachaReward.name = song.songName;

        lbDescription.Value = isSong
            ? Localization.Get(gachaReward.description).Replace("{0}", gachaReward.name)
            : Localization.Count(gachaReward.description, gachaReward.paramvalue, gachaReward.paramvalue.Grouped());
        itemImg.Sprite = GachaController.instance?.GetIconReward(gachaReward.imageid);
        itemImg.Enabled = itemImg.Sprite != null;
        SetActive(true);
    }

    /// <summary>Pays the prize of this opening, once, however often it is asked.</summary>
    public void Grant(ConfigGachaModel prize)
    {
        if (granted == prize)
            return;

        granted = prize;
        // The gain is measured from the balance, because a multiplied or capped prize can differ
        // from the row's number.
        int diamondsBefore = PlayerDataService.Instance.GetRuby();
        levelsReached = ChestPrizes.Grant(prize);
        diamondsGranted = PlayerDataService.Instance.GetRuby() - diamondsBefore;
    }

    public void AddRewardItemToDataUser()
    {
        if (gachaReward is not { } prize)
            return;

        gachaReward = null;
        // Does nothing when the prize was already paid on opening.
        Grant(prize);
        // Forgets the payment, so that the same row drawn from a later chest is paid again.
        granted = null;
        Payout.Show(itemImg.Node, coins: 0, diamondsGranted);
        OpenPopupLevelUp(levelsReached);
    }
}
