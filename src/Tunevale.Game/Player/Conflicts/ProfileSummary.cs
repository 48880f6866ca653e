/*
 * Writes a profile's figures and picture into one block of the conflict popup. The name and
 * picture come from the caller, the other values from the profile.
 */
using Tunevale.Game.Config;
using Tunevale.Game.Player.Profile;

namespace Tunevale.Game.Player.Conflicts;

/// <summary>One copy of the profile at a glance.</summary>
public sealed class ProfileSummary : Component
{
    public Image avatar = null!;
    public Text userName = null!;
    public Node levelRow = null!;
    public Text level = null!;
    public Text crown = null!;
    public Text coin = null!;
    public Text ruby = null!;

    public void Show(PlayerDataModel profile, string name)
    {
        userName.Value = name;
        // The row is hidden when the configuration removes levels; its text is still set below,
        // which does no harm to a hidden row.
        levelRow.SetActive(!ConfigManager.Instance.SongSuggestionOption.isRemoveLevel());
        level.Value = profile.level.ToString();
        crown.Value = profile.GetTotalCrown().Grouped();
        coin.Value = profile.coin.Grouped();
        ruby.Value = profile.ruby.Grouped();
    }

    /// <summary>Without a picture the silhouette behind it shows.</summary>
    public void ShowPicture(Sprite? picture)
    {
        avatar.Sprite = picture;
        // Hiding the image on null is what uncovers the silhouette.
        avatar.SetActive(picture != null);
    }
}
