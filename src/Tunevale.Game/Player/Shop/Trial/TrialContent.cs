using Tunevale.Game.Player.Service;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Screens.SongList.Rules;

namespace Tunevale.Game.Player.Shop.Trial;

/// <summary>The offer that a trial ends with: the album's name, and what the kinds of offer add to it.</summary>
public class TrialContent : Component
{
    private const float AppearSeconds = 0.3f;

    /// <summary>Scales in when the offer comes up.</summary>
    public Node anm = null!;

    public TextCor lbName = null!;

    public ConfigSongPackItem? dataPack;

    /// <summary>Buys the album; hidden when the album is not sold for diamonds or is owned already.</summary>
    public PillButton buyButton = null!;

    protected static bool Sells(ConfigSongPackItem pack) =>
        pack.TypeP == TypesPack.DIAMOND && !PlayerDataService.Instance.IsBoughtPack(pack.id);

    public void ShowTrialStep(ConfigSongPackItem pack)
    {
        Node.SetActive(true);
        dataPack = pack;
        InitUI();
        anm.KillTweens();
        anm.LocalScale = new Vector2(0.6f);
        anm.ScaleTo(1f, AppearSeconds).SetEase(Ease.OutBack);
    }

    public virtual void InitUI()
    {
        if (dataPack is not { } pack)
            return;

        lbName.Value = SongTexts.Album(pack).Name;
        buyButton.Node.SetActive(Sells(pack));
    }
}
