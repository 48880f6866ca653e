using Corvane.Utils;
using Tunevale.Game.Play.Presentation.Backdrop;

namespace Tunevale.Gallery.Play;

internal static class ThemeGallery
{
    private const float SecondsToSettle = 4f;

    [Gallery("themes/default-0", "default", 0, Bare = true, Settle = 0.1)]
    [Gallery("themes/default-3", "default", 3, Bare = true, Settle = 0.1)]
    [Gallery("themes/bluesky-0", "bluesky", 0, Bare = true, Settle = 0.1)]
    [Gallery("themes/bluesky-3", "bluesky", 3, Bare = true, Settle = 0.1)]
    [Gallery("themes/valley-0", "valley", 0, Bare = true, Settle = 0.1)]
    [Gallery("themes/valley-3", "valley", 3, Bare = true, Settle = 0.1)]
    [Gallery("themes/rockconcert-0", "rockconcert", 0, Bare = true, Settle = 0.1)]
    [Gallery("themes/rockconcert-3", "rockconcert", 3, Bare = true, Settle = 0.1)]
    [Gallery("themes/summer-0", "summer", 0, Bare = true, Settle = 0.1)]
    [Gallery("themes/summer-3", "summer", 3, Bare = true, Settle = 0.1)]
    [Gallery("themes/stadium-0", "stadium", 0, Bare = true, Settle = 0.1)]
    [Gallery("themes/stadium-3", "stadium", 3, Bare = true, Settle = 0.1)]
    [Gallery("themes/fireworks-0", "fireworks", 0, Bare = true, Settle = 0.1)]
    [Gallery("themes/fireworks-3", "fireworks", 3, Bare = true, Settle = 0.1)]
    [Gallery("themes/mountains-0", "mountains", 0, Bare = true, Settle = 0.1)]
    [Gallery("themes/mountains-3", "mountains", 3, Bare = true, Settle = 0.1)]
    [Gallery("themes/japan-0", "japan", 0, Bare = true, Settle = 0.1)]
    [Gallery("themes/japan-3", "japan", 3, Bare = true, Settle = 0.1)]
    [Gallery("themes/china-0", "china", 0, Bare = true, Settle = 0.1)]
    [Gallery("themes/china-3", "china", 3, Bare = true, Settle = 0.1)]
    [Gallery("themes/aurora-0", "aurora", 0, Bare = true, Settle = 0.1)]
    [Gallery("themes/aurora-3", "aurora", 3, Bare = true, Settle = 0.1)]
    [Gallery("themes/moonlight-0", "moonlight", 0, Bare = true, Settle = 0.1)]
    [Gallery("themes/moonlight-3", "moonlight", 3, Bare = true, Settle = 0.1)]
    [Gallery("themes/xmas-0", "xmas", 0, Bare = true, Settle = 0.1)]
    [Gallery("themes/xmas-3", "xmas", 3, Bare = true, Settle = 0.1)]
    [Gallery("themes/neon-0", "neon", 0, Bare = true, Settle = 0.1)]
    [Gallery("themes/neon-3", "neon", 3, Bare = true, Settle = 0.1)]
    [Gallery("themes/garden-0", "garden", 0, Bare = true, Settle = 0.1)]
    [Gallery("themes/garden-3", "garden", 3, Bare = true, Settle = 0.1)]
    [Gallery("themes/plain-0", "plain", 0, Bare = true, Settle = 0.1)]
    [Gallery("themes/plain-3", "plain", 3, Bare = true, Settle = 0.1)]
    [Gallery("themes/vexmoor-0", "vexmoor", 0, Bare = true, Settle = 0.1)]
    [Gallery("themes/vexmoor-3", "vexmoor", 3, Bare = true, Settle = 0.1)]
    [Gallery("themes/visual-0", "visual", 0, Bare = true, Settle = 0.1)]
    [Gallery("themes/visual-3", "visual", 3, Bare = true, Settle = 0.1)]
    [Gallery("themes/default-5", "default", 5, Bare = true, Settle = 0.1)]
    [Gallery("themes/default-6", "default", 6, Bare = true, Settle = 0.1)]
    private static void Theme(TestGame game, string name, int stars)
    {
        var play = Dress(game, name);
        for (int star = 1; star <= stars; star++)
        {
            MessageBus.Annouce(MessageBusType.ActionPhaseBG, star);
            game.RunFor(SecondsToSettle);
        }

        play.Start().Player.Hit(8);
    }

    [Gallery("themes/fever-entry", 31, Bare = true, Settle = 0.1)]
    [Gallery("themes/fever", 48, Bare = true, Settle = 0.1)]
    private static void Fever(TestGame game, int hits) => Dress(game, "default").Start().Player.Hit(hits);

    [Gallery("themes/third-star", Bare = true, Settle = 0.7)]
    private static void ThirdStar(TestGame game)
    {
        var field = Dress(game, "default").Field;
        var slices = Layouts.FindTemplate(ChangeMainBG.linkSliceAnim)!.Instantiate<SliceAnim>(field.backdrops);
        slices.scaleToFill.mainCam = field.core.cam;
        slices.Init();
        slices.RunPhase(3);
        MessageBus.Annouce(MessageBusType.ActionPhaseBG, 3);
    }

    [Gallery("themes/fast-forward", Bare = true, Settle = 0.6)]
    private static void FastForward(TestGame game)
    {
        var field = Dress(game, "default").Field;
        field.skipEffect.Setup(3f, 150f, 3, 1500, field.core.tileProvider, 20f, 1f);
        field.skipEffect.Play();
    }

    private static FieldRig Dress(TestGame game, string name) =>
        game.WithShippedConfig().OpenField(TapsAndHolds()).WithTheme("themes/" + name);

    /// <summary>Long enough that no entry wins a star of its own.</summary>
    private static Chart TapsAndHolds() => Enumerable.Range(0, 100).Select(bar => bar * 5 * Chart.Beat).Aggregate(new Chart(),
        (chart, at) => chart
            .With(NoteDataType.Single, at)
            .With(NoteDataType.Hold, at + Chart.Beat, 2 * Chart.Beat)
            .With(NoteDataType.Single, at + 3 * Chart.Beat)
            .With(NoteDataType.Single, at + 4 * Chart.Beat));
}
