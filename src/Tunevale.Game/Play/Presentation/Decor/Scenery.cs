namespace Tunevale.Game.Play.Presentation.Decor;

/// <summary>The beach's pieces, and what they do as the record grows, in every generation of the field.</summary>
public sealed class Beach
{
    public Node chim = null!;
    public List<CloudsMove> clouds = [];
    public Animator? ballAnm;

    /// <summary>Seconds that a cloud's crossing takes from the first star on.</summary>
    public float speed_1_star_clouds = 15f;

    public Color colorClouds;

    /// <summary>The older fields announce 0 when a play starts again, and the gulls leave.</summary>
    public void OnPhase(Component owner, int phase)
    {
        if (phase == 0)
            chim.SetActive(false);
        else
            OnStar(owner, phase);
    }

    public void OnStar(Component owner, int star)
    {
        switch (star)
        {
            case 1:
                ThrowBallLater(owner, ballAnm);
                clouds.ForEach(cloud => (cloud.speed, cloud.randomDelay) = (speed_1_star_clouds, speed_1_star_clouds - 5f));
                break;
            case 2:
                chim.SetActive(true);
                break;
            case 3:
                clouds.ForEach(cloud => cloud.rend.Color = colorClouds);
                break;
        }
    }

    private static void ThrowBallLater(Component owner, Animator? ball)
    {
        if (ball == null || ball.Node.Get<BallThrown>() != null)
            return;

        ball.Node.Add<BallThrown>();
        Again();

        void Again() => owner.AfterRealSeconds(DecorTiming.Between(8f, 20f), () =>
        {
            ball.Play();
            Again();
        });
    }

    /// <summary>Marks a ball that is already being thrown, so that a replay's first star does not start a second loop.</summary>
    private sealed class BallThrown : Component;
}

/// <summary>The stadium's pieces, and what they do as the record grows, in every generation of the field.</summary>
public sealed class Stands
{
    private const float CheerSeconds = 5f;

    public Node smoke1 = null!;
    public Node smoke2 = null!;
    public Node cloud1 = null!;
    public Node cloud2 = null!;
    public Animator goal = null!;
    public SpriteRenderer goalRend = null!;

    /// <summary>The older fields announce 0 when a play starts again, and the stadium clears.</summary>
    public void OnPhase(Component owner, int phase)
    {
        if (phase == 0)
        {
            foreach (var piece in new[] { smoke1, smoke2, cloud1, cloud2 })
                piece.SetActive(false);
            EndCheer();
            return;
        }

        OnStar(owner, phase);
    }

    /// <summary>The cup cheers at any count; clouds come at the first star and smoke at the second.</summary>
    public void OnStar(Component owner, int star)
    {
        goalRend.Alpha = 1f;
        goal.Play();
        owner.AfterRealSeconds(CheerSeconds, EndCheer);
        if (star is 1 or 2)
        {
            (star == 1 ? cloud1 : smoke1).SetActive(true);
            (star == 1 ? cloud2 : smoke2).SetActive(true);
        }
    }

    public void EndCheer()
    {
        goal.Stop();
        goalRend.FadeTo(0.1f, 0.1f);
    }
}

/// <summary>The concert's crowd: each pose fades in over two seconds, then the one before it fades out, round and round.</summary>
internal static class Audience
{
    private const float PoseSeconds = 2f;

    /// <summary>Shows pose <paramref name="k"/> over the one before it, and goes on with the next when both fades are done.</summary>
    public static void Loop(Component owner, List<SpriteRenderer> poses, int k, Action<Tween> keep)
    {
        int n = poses.Count;
        if (n == 0 || owner.IsDestroyed)
            return;

        var (shown, hidden) = k > n - 1 ? (0, n - 1) : (k, k == 0 ? n - 1 : k - 1);
        keep(new Sequence()
            .Append(poses[shown].FadeTo(1f, PoseSeconds))
            .Append(poses[hidden].FadeTo(0f, PoseSeconds))
            .SetTarget(owner)
            .OnComplete(() => Loop(owner, poses, shown + 1, keep)));
    }
}

/// <summary>The pieces of a scenery that the first and the third star bring; they stay for the rest of the play.</summary>
internal static class StarPieces
{
    public static void Show(int star, Node?[] atFirstStar, Node?[] atThirdStar)
    {
        foreach (var piece in star switch { 1 => atFirstStar, 3 => atThirdStar, _ => [] })
            piece?.SetActive(true);
    }

    public static void Hide(Node?[] atFirstStar, Node?[] atThirdStar)
    {
        foreach (var piece in atFirstStar.Concat(atThirdStar))
            piece?.SetActive(false);
    }
}
