namespace Tunevale.Game.Play.Presentation.Themes.Variants;

/// <summary>A theme whose decor moves with the sound of the song, and whose pictures change in a flash.</summary>
public sealed class VisualTheme : CrossFadeCutTheme
{
    private const float FlashSeconds = 0.1f;

    public override int LastPhase => 3;

    protected override float FadeSeconds => FlashSeconds;

    protected override float TrialFadeSeconds => FlashSeconds;

    protected override void OnCreate() => Node.GetOrAdd<VisualEffectGamePlay>();
}
