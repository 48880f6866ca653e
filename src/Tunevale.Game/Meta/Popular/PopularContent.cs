/*
 * Fills the trial-end offer from dataPack: InitUI logs the showing, lets the base fill its share,
 * then writes the author line and sets the picture.
 */
using Corvane.Utils;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Player.Shop.Trial;
using Tunevale.Game.Player.Shop;
using Tunevale.Game.Screens.SongList;

namespace Tunevale.Game.Meta.Popular;

/// <summary>The offer at the end of a popular pack's trial: the pack's name, who it is by, and its own picture.</summary>
public sealed class PopularContent : TrialContent
{
    public TextCor? lbDes;
    public Image trialImage = null!;

    public override void InitUI()
    {
        // Without a pack nothing is logged and the base is not run either.
        if (dataPack is not { } pack)
            return;

        AnalyticsHelper.LogNormalAnalytic("popular_trial_show", "from", pack.albumName);
        base.InitUI();
        if (lbDes != null)
        {
            string text = Localization.Get(Texts.PopularBannerBy);
            // A translation without the [author] place is dropped, and the description stands
            // alone.
            lbDes.Value = text.Contains("[author]", StringComparison.Ordinal)
                ? text.Replace("[author]", pack.description, StringComparison.Ordinal)
                : pack.description;
        }

        GetTrialImage();
    }

    public void GetTrialImage()
    {
        // The picture changes only when the pack names one and the cache returns it; otherwise the
        // present sprite stays.
        if (dataPack is { trialimage: { Length: > 0 } name } && SongListGUI.GetSpriteCached(name) is { } picture)
            trialImage.Sprite = picture;
    }
}
