using Tunevale.Game.Foundation.Languages;
using Corvane.Utils;
using Tunevale.Game.Screens.SongList;
using Tunevale.Game.Screens.SongList.Rules;

namespace Tunevale.Game.Player.Shop.Trial;

/// <summary>The offer of an album with a picture of its own: its line, its price in diamonds and the picture.</summary>
public sealed class TrialThemesContent : TrialContent
{
    public TextCor lbDes = null!;
    public TextCor lbPriceDiamond = null!;
    public Image trialImage = null!;

    /// <summary>0 while the album is sold for diamonds, 1 otherwise.</summary>
    public int priceState;

    public override void InitUI()
    {
        if (dataPack is not { } pack)
            return;

        AnalyticsHelper.LogNormalAnalytic("popular_trial_show", "from", pack.albumName);
        base.InitUI();
        lbDes.Value = SongTexts.OriginalBy(SongTexts.Album(pack).Line);
        priceState = 1;
        if (pack.TypeP == Catalogue.Packs.TypesPack.DIAMOND)
        {
            priceState = 0;
            lbPriceDiamond.Value = "x" + pack.priceDiamond;
        }

        if (!string.IsNullOrEmpty(pack.trialimage) && SongListGUI.GetSpriteCached(pack.trialimage) is { } picture)
            trialImage.Sprite = picture;
    }
}
