using Tunevale.Game.Config.AbTests;

namespace Tunevale.Game.Play.Field.Stars;

/// <summary>Shows the stars or crowns earned so far, one after another, at each new one.</summary>
public sealed class StarCrownUIShow : Component
{
    /// <summary>From one icon to the next.</summary>
    public float range = 1f;

    /// <summary>Real seconds from one icon to the next.</summary>
    public float delayPhase = 0.3f;

    public Node[] stars = [];
    public Node[] crowns = [];

    private readonly List<Tween> showStarTween = [];

    public void Show(int star)
    {
        if (AbtestController.Instance.IsIn(ABName.AB_ANIM_STAR_CROWN_3D))
            return;

        // Ended before the icons are hidden, or a late star would appear among the crowns.
        showStarTween.ForEach(static call => call.Kill(complete: true));
        showStarTween.Clear();
        HideAll();
        if (star > stars.Length)
            ShowStar(crowns, Math.Min(star - stars.Length, crowns.Length));
        else
            ShowStar(stars, star);
    }

    protected override void OnEnable() => HideAll();

    private void ShowStar(Node[] icons, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var icon = icons[i];
            icon.LocalPosition = new Vector2((i - (count - 1) / 2f) * range, 0f);
            if (i == 0)
                icon.SetActive(true);
            else
                showStarTween.Add(Tween.After(i * delayPhase, () => icon.SetActive(true)).SetRealTime().SetTarget(this));
        }
    }

    private void HideAll()
    {
        foreach (var icon in stars.Concat(crowns))
            icon.SetActive(false);
    }
}
