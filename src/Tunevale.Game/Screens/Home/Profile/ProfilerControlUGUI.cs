/*
 * Fills a small profile card from the player's data whenever its owner calls LoadInfo. It listens
 * to no messages, so the owner must call again after a log-in.
 */
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Player.Levels;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Social.Accounts;

namespace Tunevale.Game.Screens.Home.Profile;

/// <summary>A small card with the name, rank and level of a player who is logged in.</summary>
public class ProfilerControlUGUI : Component
{
    public Text lblName = null!;
    public Text lblrank = null!;
    public Text lblLevel = null!;
    public ProgressBar expBar = null!;
    /// <summary>
    /// Null for a card without a portrait, and LoadInfo then skips the picture.
    /// </summary>
    public Image? avatar;

    public void LoadInfo()
    {
        // For a guest the card keeps whatever it showed before.
        if (!PlayerDataService.Instance.IsLoginedFacebook())
            return;

        var profile = PlayerDataService.Instance.GetPlayerData();
        if (avatar != null)
            SocialPicture.ShowIn(avatar, profile.facebook_id);
        lblName.Value = profile.facebook_name;
        lblLevel.Value = LevelText(profile.level);
        expBar.Value = LevelProgress.Of(profile).Fraction;
        GlobalRank.ShowIn(lblrank);
    }

    /// <summary>
    /// Level 12 goes into the localised text as a bold number; the older card overrides this.
    /// </summary>
    protected virtual string LevelText(int level) => Localization.Format(Texts.LevelShort, $"<b>{level}</b>");
}
