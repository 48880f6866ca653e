/*
 * Spawns a burst at each new touch outside the play field. OnEnable finds the template, and
 * OnUpdate copies each touch into a record kept by its id and calls Burst when the touch has just
 * begun.
 */
using Corvane.Tunevales;
using Tunevale.Game.Content.Loader;
using Tunevale.Game.Foundation.Pooling;
using Tunevale.Game.Foundation.Widgets.Effects;

namespace Tunevale.Game.Startup.Touches;

/// <summary>A small burst wherever a finger lands, on every screen but the play field.</summary>
public sealed class MenuTouchEffect : Component
{
    public string linkEffectTouch = TouchEffectLayout.BurstPath;
    public Node? parentSpawn;
    public Vector2 localScale = new(2f);

    /// <summary>
    /// Holds one record for each touch id; it stays after the finger lifts and is reused when the
    /// id returns.
    /// </summary>
    private readonly Dictionary<int, TouchCover> dicTouchCover = [];
    private Template? effectTouch;

    protected override void OnEnable()
    {
        // A registered template is ready at once. Otherwise it arrives later through the callback,
        // and touches until then give no burst.
        effectTouch = Layouts.FindTemplate(linkEffectTouch);
        if (effectTouch == null)
            Resources2.Load_AssetBundle<Template>(linkEffectTouch).Set_OnComplete(template => effectTouch = template);
    }

    protected override void OnUpdate()
    {
        if (Pointers.Touches.Count == 0 || SceneManager.Instance.CurrentScene == ProjectConstants.Scenes.GamePlay)
            return;

        for (int i = 0; i < Pointers.Touches.Count; i++)
        {
            var touch = Pointers.Touches[i];
            if (!dicTouchCover.TryGetValue(touch.Id, out var cover))
                dicTouchCover[touch.Id] = cover = new TouchCover(touch.Id);
            (cover.position, cover.phase) = (touch.Position, touch.Phase);
            // Only the first phase counts, so a held or dragged finger gives a single burst.
            if (cover.phase == TouchPhase.Began && effectTouch != null)
                Burst(effectTouch, cover.position);
        }
    }

    private void Burst(Template template, Vector2 screenPoint)
    {
        var burst = template.Spawn(parentSpawn ?? Node);
        burst.LocalScale = localScale;
        burst.Position = burst.ScreenToWorld(screenPoint);
    }
}
