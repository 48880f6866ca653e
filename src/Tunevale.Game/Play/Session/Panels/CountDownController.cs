/*
 * StartCountDown activates the panel, fills its texts from the current song and plays the clip
 * that CountDownLayout builds. At three seconds the clip's event calls AnimationComplete, which
 * runs the callback kept from the latest start. A start that leaves the panel empty plays no clip,
 * so it does not itself lead to the callback.
 */
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.SongList.Rules;

namespace Tunevale.Game.Play.Session.Panels;

/// <summary>Counts down to a play that several players start together. It stays until its caller hides it.</summary>
public sealed class CountDownController : Component
{
    public Animator animation = null!;
    public Text lbSong = null!;
    public Text lbAuthor = null!;
    public Text lbDifficulty = null!;

    private Action? countDownCompleted;

    /// <param name="showSongNameAndAuthor">False shows the panel empty, and does not count.</param>
    public void StartCountDown(Action? countDownCompleted, bool showSongNameAndAuthor)
    {
        SetActive(true);
        this.countDownCompleted = countDownCompleted;
        // Cleared first, so that an earlier song's texts do not linger when the panel stays empty
        // or no song is set. Without a song the count still runs.
        lbSong.Value = lbAuthor.Value = lbDifficulty.Value = "";
        if (!showSongNameAndAuthor)
            return;

        lbDifficulty.SetActive(AbtestController.Instance.IsIn(ABName.AB_SHOW_DIFFICULTY));
        if (GlobalService.Instance.CurrentSongPlay is { } song)
        {
            lbSong.Value = Localization.Fill(Texts.SongNamed, "[song]", song.songName).ToUpperInvariant();
            lbAuthor.Value = song.singerName == "" ? "" : Localization.Fill(Texts.SongBy, "[author]", SongTexts.Author(song));
            lbDifficulty.Value = $"{Localization.Get(Texts.Difficulty)} {song.GetDifficultText()}";
        }

        animation.Play(CountDownLayout.ClipName);
    }

    public void AnimationComplete() => countDownCompleted?.Invoke();
}
