namespace Tunevale.Game.Screens.Home.Slides;

/// <summary>Slides a bar between its shown and its hidden place. A new slide replaces the one under way.</summary>
public sealed class MenuAnimItem : Component
{
    private const float Delay = 0.1f;
    private const float WorldSeconds = 0.5f;
    private const float LocalInSeconds = 0.25f;
    private const float LocalOutSeconds = 0.6f;

    public Node animIn = null!;
    public Node animOut = null!;

    /// <summary>Slides in world space; a bar that is not on show jumps.</summary>
    public new void SetActive(bool active)
    {
        var place = active ? animIn : animOut;
        if (Node.ActiveInHierarchy)
        {
            Slide(() => Node.MoveYTo(place.Y, WorldSeconds));
            return;
        }

        Tween.Kill(this);
        Node.Position = place.Position;
    }

    public void SetActiveLocal(bool isActive) =>
        Slide(() => Node.MoveLocalYTo((isActive ? animIn : animOut).LocalY, isActive ? LocalInSeconds : LocalOutSeconds));

    private void Slide(Func<Tween> move)
    {
        Tween.Kill(this);
        Tween.After(Delay, () => move().SetId(this)).SetRealTime().SetTarget(this);
    }
}
