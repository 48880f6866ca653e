using Tunevale.Game.Play.Field.Tiles.Art;
using Tunevale.Game.Play.Session;

namespace Tunevale.Game.Play.Field.Stars;

public sealed partial class StarCrownBar
{
    private const float SideMargins = 1f;
    private const float FillInset = 0.125f;
    private const float CrownLift = 0.07f;

    private static readonly int[] CheckpointStars = [3, 5, 6];

    /// <summary>Grows to the right from its node, by its scale.</summary>
    public TileFace FillProgress = null!;

    public TileFace BackgroundProgress = null!;

    /// <summary>The marks: stars, then crowns.</summary>
    public SpriteRenderer[] StarPoints = [];

    /// <summary>One for each mark, shown after a loss on those still to be earned.</summary>
    public ParticleEmitter[] RemainEffects = [];

    public ParticleEmitter ReachStarEffect = null!;
    public ParticleEmitter ReachCrownEffect = null!;
    public Node HeadProgressEffect = null!;

    /// <summary>A child of the fill, at its tip.</summary>
    public Node TrailProgressEffect = null!;

    public Node? checkpointGO;
    public CheckpointUI[] checkpoints = [];
    public Sprite NormalStar = null!;
    public Sprite ActiveStar = null!;
    public Sprite NormalCrown = null!;
    public Sprite ActiveCrown = null!;

    /// <summary>Marks where a later play may start; <paramref name="star"/> is the checkpoint that the player has.</summary>
    public void CheckAndInitCheckpoints(int star, bool playReach)
    {
        if (!GamePlaySceneController.IsShowCheckpoint || checkpointGO == null || checkpoints.Length < CheckpointStars.Length)
            return;

        checkpointGO.SetActive(true);
        foreach (var (mark, stars) in checkpoints.Zip(CheckpointStars))
        {
            mark.Node.X = StarPoints[stars - 1].Node.X;
            mark.SetActive(stars >= star);
            mark.Setup(stars == star ? CheckpointUI.Reached : CheckpointUI.Ahead);
            if (stars == star && playReach)
                mark.PlayReachEffect();
        }
    }

    private void Init()
    {
        float width = MathF.Abs(gamePlay.right.X - gamePlay.left.X) - SideMargins;
        float fillWidth = width - 2f * FillInset;
        float start = FillInset - fillWidth / 2f;
        BackgroundProgress.Size = BackgroundProgress.Size with { X = width };
        FillProgress.Size = FillProgress.Size with { X = fillWidth };
        FillProgress.Node.LocalX = HeadProgressEffect.LocalX = start;
        TrailProgressEffect.LocalX = fillWidth;
        SetFill(0f);
        for (int i = 0; i < StarPoints.Length; i++)
        {
            StarPoints[i].Sprite = i < StarCount ? NormalStar : NormalCrown;
            StarPoints[i].Node.LocalPosition = new Vector2(start + fillWidth * segmentPercent * (i + 1), i < StarCount ? 0f : CrownLift);
        }

        ShowRemainEffects(fromMark: StarPoints.Length);
    }

    private void SetFill(float value)
    {
        FillProgress.Node.LocalScale = new Vector2(value, 1f);

        // The tip rides on the fill's scale, but must not be squeezed by it.
        TrailProgressEffect.LocalScale = new Vector2(value > 0f ? 1f / value : 0f, 1f);
    }

    /// <summary>Lights every mark earned, since a flight that a newer star cut short never reports its own.</summary>
    private void OnUpdateStar()
    {
        for (int i = 0; i < Math.Min(currentStar, StarPoints.Length); i++)
            StarPoints[i].Sprite = i < StarCount ? ActiveStar : ActiveCrown;
    }

    private void PlayReachEffect()
    {
        if (StarPoints.ElementAtOrDefault(currentStar - 1) is not { } mark)
            return;

        var effect = currentStar <= StarCount ? ReachStarEffect : ReachCrownEffect;
        effect.Node.LocalPosition = mark.Node.LocalPosition;
        effect.Play();
        mark.Node.Punch(0.6f, 0.5f);
    }

    private void ShowRemainEffects(int fromMark)
    {
        for (int i = 0; i < RemainEffects.Length; i++)
        {
            RemainEffects[i].Node.LocalPosition = StarPoints[i].Node.LocalPosition;
            RemainEffects[i].SetActive(i >= fromMark);
        }
    }
}
