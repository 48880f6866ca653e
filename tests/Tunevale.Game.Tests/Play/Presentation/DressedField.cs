/*
 * Gives the presentation tests a built and spawned field without starting a play. Wear and
 * AddSlices put a theme or the sliced backdrop under the field's backdrops, and Star, Fever and
 * Mood announce a message and then run the game, so that a test can assert as soon as they return.
 */
using Corvane.Utils;
using Tunevale.Game.Play.Field;
using Tunevale.Game.Play.Presentation.Backdrop;
using Tunevale.Game.Play.Presentation.Themes;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Tests.Play.Presentation;

/// <summary>An idle play field under the shipped switches, and the messages that a play would send over it.</summary>
internal sealed class DressedField
{
    public DressedField(Action<TestGame>? switches = null)
    {
        Game = TestGame.Empty().WithShippedConfig();
        MessageBus.Instance.Initialize();
        // The switches are applied before the field is built, so that the build already sees them.
        switches?.Invoke(Game);
        Field = PlayFieldLayout.Build();
        Field.Node.Spawn();
    }

    public TestGame Game { get; }

    public PlayField Field { get; }

    public T Wear<T>(string theme) where T : ThemeController
    {
        var loader = new ThemeLoader("themes/" + theme);
        loader.StartLoad();
        // The wait ends on any state other than Loading, so the object is read only once loading
        // is over.
        Game.RunUntil(() => loader.state != LoadingState.Loading);
        var worn = loader.Object!.Instantiate<T>(Field.backdrops);
        Game.Step(2);
        return worn;
    }

    public SliceAnim AddSlices()
    {
        var slices = Layouts.FindTemplate(ChangeMainBG.linkSliceAnim)!.Instantiate<SliceAnim>(Field.backdrops);
        // The camera and the slice flag are set before Init, so that both are in place when it
        // runs.
        slices.scaleToFill.mainCam = Field.core.cam;
        GlobalService.Instance.isNormalDefaultSlice = true;
        slices.Init();
        return slices;
    }

    public void Star(int count, double thenSeconds = 0.05) => Send(MessageBusType.ActionPhaseBG, count, thenSeconds);

    public void Fever(bool isOn) => Send(MessageBusType.FeverModeColor, isOn ? Palette.Gold : Color.White, 0.05);

    public void Mood(int mood) => Send(MessageBusType.MoodChange, mood, 0.3);

    private void Send(MessageBusType type, object data, double seconds)
    {
        MessageBus.Annouce(type, data);
        Game.RunFor(seconds);
    }
}
