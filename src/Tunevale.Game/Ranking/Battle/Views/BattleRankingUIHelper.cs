namespace Tunevale.Game.Ranking.Battle.Views;

/// <summary>
/// Fits a battle screen's middle and bottom parts to a canvas of another width than the one they were drawn for. The
/// desktop window's screens are drawn for its own width, so none carries it; a screen laid out at <see cref="NORMAL_WIDTH"/> would.
/// </summary>
public sealed class BattleRankingUIHelper : Component
{
    public const float NORMAL_WIDTH = 588f;

    public Node? top;
    public Node? middle;
    public Node? bottom;

    /// <summary>The scales of the middle and the bottom part for a canvas of <paramref name="width"/>.</summary>
    public static (float Middle, float Bottom) ScalesFor(float width) => width > NORMAL_WIDTH
        ? (NORMAL_WIDTH / width, NORMAL_WIDTH / width - 0.05f)
        : (width / NORMAL_WIDTH, width / NORMAL_WIDTH);

    protected override void OnCreate()
    {
        var (forMiddle, forBottom) = ScalesFor(Display.Width);
        middle?.LocalScale = new Vector2(forMiddle, forMiddle);
        bottom?.LocalScale = new Vector2(forBottom, forBottom);
    }
}

/// <summary>The crown button of the older battle screens, which leads nowhere.</summary>
public sealed class CrownBtn : Component
{
    public void OpenLeaderBoard()
    {
    }
}
