using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Play.Session.Friends;

/// <summary>The marker in play that names a score to beat: a friend's, or the player's own best.</summary>
public sealed class ProgressScoreInGame : Component
{
    public Image avatar = null!;
    public Text lbName = null!;
    public Text lbScore = null!;

    /// <summary>The social id of the person shown.</summary>
    public string? currId { get; private set; }

    public void Init(string? id, string name, int score)
    {
        if (IsDestroyed)
            return;

        currId = id;
        SetActive(true);
        bool isOwn = string.IsNullOrEmpty(id) || id == PlayerDataService.Instance.GetPlayerData().facebook_id;
        (lbName.Value, lbScore.Value) = (isOwn ? Localization.Get(Texts.OwnBest) : name, score.Grouped());
    }

    public void AddAvatar(Sprite? sprite) => avatar.Sprite = sprite ?? avatar.Sprite;
}
