using Corvane.Utils;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Level.Older;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Ranking.Challenges;
using Tunevale.Game.Services.RemoteConfig;

namespace Corvane.Tunevales;

/// <summary>
/// The older engine's start information: the song's title and the player's best on it, or in a challenge the player's best and the
/// world's. When the theme brings notes of its own it also offers the choice between them and the standard ones.
/// </summary>
public sealed class InfoTile : Component
{
    public Text? lbSongTitle;
    public Text? lbHighScore;
    public Text? lbWorldScore;
    public Text? lbYourScore;

    /// <summary>The groups that hold the title and the best score.</summary>
    public Node? titleGroup;

    public Node? bestGroup;

    public Node? unlockWithVideo;

    /// <summary>The choice of notes.</summary>
    public Node? chooseTiles;

    private readonly Subscriptions subscriptions = new();

    public void SetSongInfo(string title, int score)
    {
        unlockWithVideo?.SetActive(false);
        lbYourScore?.Node.SetActive(false);
        lbWorldScore?.Node.SetActive(false);
        bestGroup?.SetActive(true);
        lbHighScore?.Value = score.Grouped();
        titleGroup?.SetActive(true);
        lbSongTitle?.Value = title;
    }

    /// <summary>The player's best of the challenge being played and the world's, "0" for either when nothing is kept.</summary>
    public void SetScoreInfo()
    {
        unlockWithVideo?.SetActive(false);
        bestGroup?.SetActive(false);
        titleGroup?.SetActive(false);
        lbYourScore?.Value = Line(Texts.ChallengeOwnBest, GameConsts.LOCAL_CHALLENGE_MYSCORE);
        lbWorldScore?.Value = Line(Texts.ChallengeWorldBest, GameConsts.LOCAL_CHALLENGE_WORLDSCORE);
        lbYourScore?.Node.SetActive(true);
        lbWorldScore?.Node.SetActive(true);
    }

    protected override void OnEnable()
    {
        subscriptions.Add(MessageBusType.finishInitThemes, _ => ShowChooser());
        ShowChooser();
    }

    protected override void OnDisable() => subscriptions.Clear();

    /// <summary>The choice of notes shows for a theme, other than the popular and the default ones, that brings notes of its own.</summary>
    public void ShowChooser()
    {
        string theme = GlobalService.Instance.actionPhaseThemes;
        chooseTiles?.SetActive(theme is not ("POPULAR" or "DEFAULT")
            && TunevaleGameplayData.Instance.currentThemes is { } current && current.isHaveStyleNote());
    }

    private static string Line(string textKey, string preference)
    {
        int best = ConfigJson.ParseOrNull<ChallengeBestScore>(Preferences.GetString(preference))
            ?.GetBestScoreByType(GlobalService.Instance.playmode) ?? 0;
        return Localization.Fill(textKey, "[score]", best.Grouped());
    }
}
