/*
 * Checks the parts that light and colour tiles: the pooled touch lights, the hit effect, the
 * sprite gradient and the configured colour style. The tests build small nodes by hand in an empty
 * game and call the methods directly, without running frames. Several repeat a call after changing
 * its source, to show what is kept and what is read again.
 */
using Tunevale.Game.Config;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Foundation.Widgets.Effects;
using Tunevale.Game.Play.Field.Tiles.Art;
using Tunevale.Game.Play.Presentation.Older;
using Tunevale.Game.Play.Presentation.Shading;

namespace Tunevale.Game.Tests.Play.Presentation;

public class ShadingTests
{
    private static readonly Color Red = Color.Rgb(0xD04040), Blue = Color.Rgb(0x4060D0), Green = Color.Rgb(0x40B060), Yellow = Color.Rgb(0xE0C040);

    [GameFact]
    public void EachHeldNoteHasALightOfItsOwnAndLetsItGoForTheNext()
    {
        TestGame.Empty();
        var layer = new Node("Notes");
        var camera = new Node("Camera").Add(new Camera());
        var template = NoteTouchEffect.Create(layer);
        template.Node.SetParent(layer);
        var touches = new NoteTouchEffectManagement(camera, template);
        Node first = new("First"), second = new("Second");
        var finger = new TouchCover(0) { position = new Vector2(100f, 200f) };

        touches.OnTouchDown(first, finger);
        touches.OnTouchDown(second, new TouchCover(1));
        // The count includes the template, which serves as the first light itself: it is the one
        // found at the first finger's place. Two notes held at once therefore add just one new
        // light.
        var lights = layer.GetAllInChildren<NoteTouchEffect>();
        Assert.Equal(2, lights.Count);
        Assert.Equal(camera.ScreenToWorld(finger.position), template.Node.Position);

        // A note pressed again keeps one light, and released notes give theirs back for the next presses.
        touches.OnTouchDown(first, finger);
        touches.OnTouchUp(first);
        touches.OnTouchUp(second);
        // Releasing a note that has already given its light back must not disturb the pool; the
        // two presses after it still make do with two lights.
        touches.OnTouchUp(second);
        touches.OnTouchDown(new Node("Third"), finger);
        touches.OnTouchDown(new Node("Fourth"), finger);
        Assert.Equal(2, layer.GetAllInChildren<NoteTouchEffect>().Count);
    }

    [GameFact]
    public void AHitEffectSwitchesOnlyTheFirstOfItsParts()
    {
        TestGame.Empty();
        var node = new Node("Effect");
        var sprite = node.Add(new SpriteRenderer());
        var sparks = node.Add(new ParticleEmitter { PlayOnEnable = false, Rate = 10f });
        // The effect holds both a sprite and sparks, but the sprite comes first, so a hit enables
        // it and leaves the sparks alone.
        var effect = new ObjectEffectTile { spriteRenderer = sprite, particle = sparks, defaultState = false, hitState = true };

        effect.Setup(null);
        Assert.False(sprite.Enabled);
        effect.Hit(Vector2.Zero);
        Assert.True(sprite.Enabled);
        Assert.False(sparks.IsPlaying);

        // With no sprite set, the sparks take its place as the part that is switched.
        var onlySparks = new ObjectEffectTile { particle = sparks };
        onlySparks.Hit(Vector2.Zero);
        Assert.True(sparks.IsPlaying);
        onlySparks.Setup(null);
        Assert.False(sparks.IsEmitting);
    }

    [GameFact]
    public void TheDefaultSetBringsItsColoursAndAnyOtherNameKeepsThoseWrittenBeforehand()
    {
        TestGame.Empty();
        var face = new Node("Tile").Add(new TileFace { Alpha = 0.4f });
        var shading = face.Node.Add<SpriteGradient>();
        // The set is written as red, blue and comes out in the gradient as blue, red.
        shading.colorInfos.Add(new SpriteGradient.ColorInfo(SpriteGradient.DefaultSet, [Red, Blue], Color.White));

        shading.Refresh(SpriteGradient.DefaultSet);
        var plain = face.Gradient!;
        Assert.Equal([Blue, Red], plain.Colors);

        (shading.bottom, shading.top) = (Green, Yellow);
        // No set of this name was added, so the colours come from top and bottom, in that order.
        // The face's alpha of 0.4 must survive the change.
        shading.Refresh("holder");
        Assert.Equal([Yellow, Green], face.Gradient!.Colors);
        Assert.Equal(0.4f, face.Alpha);

        shading.Refresh(SpriteGradient.DefaultSet);
        // Going back yields the very same gradient object, so the one made first is kept and not
        // built again.
        Assert.Same(plain, face.Gradient);
    }

    /// <summary>A style is taken only from an enabled tile configuration that names it with colours, and is then kept.</summary>
    [GameTheory]
    [InlineData(true, "holder", 2)]
    [InlineData(false, "holder", 0)]
    [InlineData(true, "slider9", 0)]
    public void AColourStyleIsFoundOnlyInAnEnabledConfigurationAndThenKept(bool enabled, string type, int callbacks)
    {
        TestGame.Empty();
        var config = new TileConfig { enable = enabled, tiles = [new TileConfigItem { type = "holder", colors = ["#FF0000"] }] };
        ConfigManager.Instance.configsFrb.defaultConfig = new DefaultConfig { tileConfig = config };
        var colorize = new Node("Tile").Add<TileColorize>();
        int called = 0;

        colorize.Init(type, () => called++);
        // Disabling the configuration between the two calls shows whether the style is looked up
        // anew. The expected count is 2 where it was found the first time, because the second call
        // then uses the kept item, and 0 where it was not found.
        config.enable = false;
        colorize.Init(type, () => called++);

        Assert.Equal(callbacks, called);
        Assert.Equal(callbacks > 0 ? config.tiles[0] : null, colorize.configItem);
    }
}
