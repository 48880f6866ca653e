/*
 * Fills the device's side from the stored profile and passes the popup's data to the question,
 * which also handles the back key.
 */
using pallwick.sv2;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Player.Conflicts;

/// <summary>Asks which profile to keep, with this device's beside the cloud's.</summary>
public sealed class NewConflictDataPopup : SVView
{
    private const string UnnamedPlayer = "Corvane";

    public ConflictQuestion question = null!;
    public ProfileSummary deviceSide = null!;

    public override void OnSet(object? data)
    {
        var player = PlayerDataService.Instance;
        var local = player.GetPlayerData();
        // A null or empty facebook_name falls back to the fixed name.
        deviceSide.Show(local, string.IsNullOrEmpty(local.facebook_name) ? UnnamedPlayer : local.facebook_name);
        deviceSide.ShowPicture(player.CurrentAvatarSprite);
        // Data of any other type reaches the question as null.
        question.Ask(data as ConflictDataHandle);
    }

    public override void OnKeyBack() => question.OnKeyBack();
}
