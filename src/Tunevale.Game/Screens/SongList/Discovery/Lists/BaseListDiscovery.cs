using pallwick.vs;
using Tunevale.Game.Foundation.Languages;

namespace Tunevale.Game.Screens.SongList.Discovery.Lists;

/// <summary>A titled panel that slides in over discovery from the right.</summary>
public class BaseListDiscovery : Component
{
    public const float ANIM_TIME = 0.25f;

    public RectTransform listRect = null!;
    public Text titleTxt = null!;
    public Text playedTxt = null!;
    public VisualState titleVS = null!;
    public Node emptyNotice = null!;

    protected int _played;
    protected int _total;

    /// <param name="total">0 hides the counter.</param>
    public void SetTitle(string title, int played, int total)
    {
        (titleTxt.Value, _played, _total) = (title, played, total);
        titleVS.SetState(total == 0 ? 0 : 1);
        playedTxt.Value = Localization.Format(Texts.SongsPlayedOfTotal, played, total);
    }

    /// <summary>What the log says once a list has slid in, for whoever reads the log, such as a test that drives the window from outside.</summary>
    public const string InPlaceLine = "Discovery: a list has slid in";

    public void MoveIn() => Slide(Display.Width, 0f).SetEase(Ease.OutQuad).OnComplete(() => Log.Info(InPlaceLine));

    public void MoveOut() => Slide(0f, Display.Width).SetEase(Ease.InQuad).OnComplete(() => SetActive(false));

    public void Center()
    {
        Tween.Kill(listRect);
        listRect.AnchoredPosition = Vector2.Zero;
    }

    private Tween Slide(float from, float to)
    {
        Tween.Kill(listRect);
        listRect.AnchoredPosition = new Vector2(from, 0f);
        return listRect.MoveTo(new Vector2(to, 0f), ANIM_TIME).SetId(listRect);
    }
}
