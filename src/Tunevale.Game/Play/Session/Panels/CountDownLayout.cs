namespace Tunevale.Game.Play.Session.Panels;

/// <summary>Three, two, one, under the song's name.</summary>
public static class CountDownLayout
{
    public const string ClipName = "CountDown";

    private const int Seconds = 3;

    /// <summary>Pixels from the top of the screen to the song's name, clear of the score above it.</summary>
    public const float NameTop = 230f;

    /// <param name="nameTop">Lower than <see cref="NameTop"/> where something else holds the top.</param>
    public static CountDownController Build(float nameTop = NameTop) => Part<CountDownController>(countdown =>
    {
        var number = Score(220f).Sized(300f).At(Anchor.Center);
        var clip = new Clip(ClipName).Lasting(Seconds).Event(Seconds, countdown.AnimationComplete)
            .Track(ShowAt, (0f, 0f), (Seconds, Seconds));
        var root = Box(
            Plate(Palette.Dim, 0f).Stretched(),
            Column(
                    countdown.lbSong = Title(),
                    countdown.lbAuthor = Body(),
                    countdown.lbDifficulty = Body().Tinted(Palette.Gold))
                .Docked(Anchor.Top, -nameTop, Space.L),
            number).Stretched().Hidden();
        countdown.animation = root.Add<Animator>().Add(clip);
        return root;

        void ShowAt(float time)
        {
            number.Value = Math.Max(1, Seconds - (int)time).ToString();
            number.Node.LocalScale = new Vector2(float.Lerp(1.4f, 1f, Ease.OutCubic.Evaluate(Mathx.Clamp01(time % 1f * 3f))));
            number.Alpha = time < Seconds ? Mathx.Clamp01((1f - time % 1f) * 5f) : 0f;
        }
    });
}
