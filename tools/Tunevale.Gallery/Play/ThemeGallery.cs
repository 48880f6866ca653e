namespace Tunevale.Gallery.Play;

internal static class ThemeGallery
{
    private const float SecondsToSettle = 4f;

    [Gallery("themes/default-0", "default", 0, Bare = true)]
    [Gallery("themes/default-3", "default", 3, Bare = true)]
    [Gallery("themes/bluesky-0", "bluesky", 0, Bare = true)]
    [Gallery("themes/bluesky-3", "bluesky", 3, Bare = true)]
    [Gallery("themes/valley-0", "valley", 0, Bare = true)]
    [Gallery("themes/valley-3", "valley", 3, Bare = true)]
    [Gallery("themes/rockconcert-0", "rockconcert", 0, Bare = true)]
    [Gallery("themes/rockconcert-3", "rockconcert", 3, Bare = true)]
    [Gallery("themes/summer-0", "summer", 0, Bare = true)]
    [Gallery("themes/summer-3", "summer", 3, Bare = true)]
    [Gallery("themes/stadium-0", "stadium", 0, Bare = true)]
    [Gallery("themes/stadium-3", "stadium", 3, Bare = true)]
    [Gallery("themes/fireworks-0", "fireworks", 0, Bare = true)]
    [Gallery("themes/fireworks-3", "fireworks", 3, Bare = true)]
    [Gallery("themes/mountains-0", "mountains", 0, Bare = true)]
    [Gallery("themes/mountains-3", "mountains", 3, Bare = true)]
    [Gallery("themes/japan-0", "japan", 0, Bare = true)]
    [Gallery("themes/japan-3", "japan", 3, Bare = true)]
    [Gallery("themes/china-0", "china", 0, Bare = true)]
    [Gallery("themes/china-3", "china", 3, Bare = true)]
    [Gallery("themes/aurora-0", "aurora", 0, Bare = true)]
    [Gallery("themes/aurora-3", "aurora", 3, Bare = true)]
    [Gallery("themes/moonlight-0", "moonlight", 0, Bare = true)]
    [Gallery("themes/moonlight-3", "moonlight", 3, Bare = true)]
    [Gallery("themes/xmas-0", "xmas", 0, Bare = true)]
    [Gallery("themes/xmas-3", "xmas", 3, Bare = true)]
    [Gallery("themes/neon-0", "neon", 0, Bare = true)]
    [Gallery("themes/neon-3", "neon", 3, Bare = true)]
    [Gallery("themes/garden-0", "garden", 0, Bare = true)]
    [Gallery("themes/garden-3", "garden", 3, Bare = true)]
    [Gallery("themes/plain-0", "plain", 0, Bare = true)]
    [Gallery("themes/plain-3", "plain", 3, Bare = true)]
    [Gallery("themes/vexmoor-0", "vexmoor", 0, Bare = true)]
    [Gallery("themes/vexmoor-3", "vexmoor", 3, Bare = true)]
    [Gallery("themes/visual-0", "visual", 0, Bare = true)]
    [Gallery("themes/visual-3", "visual", 3, Bare = true)]
    [Gallery("themes/default-5", "default", 5, Bare = true)]
    [Gallery("themes/default-6", "default", 6, Bare = true)]
    private static IEnumerator Theme(TestGame game, string name, int stars)
    {
        Dress(game, name);
        for (int star = 1; star <= stars; star++)
        {
            MessageBus.Annouce(MessageBusType.ActionPhaseBG, star);
            yield return Wait.Seconds(SecondsToSettle);
        }
    }

    [Gallery("themes/fever", Bare = true, Settle = 0.15)]
    private static IEnumerator Fever(TestGame game)
    {
        var field = Dress(game, "default");
        MessageBus.Annouce(MessageBusType.FeverModeColor, Palette.Gold);
        yield return Wait.Seconds(1f);
        Counter.current_perfect_streak = 27;
        field.effects.OntappedNote(3);
        game.Find<HitBursts>().Burst(new Vector2(4f, -4f), isPerfect: true);
    }

    [Gallery("themes/slices", Bare = true, Settle = 0.5)]
    private static void Slices(TestGame game)
    {
        var field = Dress(game, "default");
        var slices = Layouts.FindTemplate(ChangeMainBG.linkSliceAnim)!.Instantiate<SliceAnim>(field.backdrops);
        slices.scaleToFill.mainCam = field.core.cam;
        slices.Init();
        slices.RunPhase(3);
    }

    private static PlayField Dress(TestGame game, string theme)
    {
        game.WithShippedConfig();
        MessageBus.Instance.Initialize();
        var field = PlayFieldLayout.Build();
        field.Node.Spawn();
        Layouts.FindTemplate("themes/" + theme)!.Instantiate(field.backdrops);
        return field;
    }
}
