namespace Tunevale.Game.Foundation.Widgets.Rects;

/// <summary>Sets the opacity of every graphic on and under its node.</summary>
public sealed class SetAlphaInEditor : Component
{
    public void Show() => SetAlpha(1f);

    public void Hide() => SetAlpha(0f);

    public void SetAlpha(float a) => Node.GetAllInChildren<Graphic>().ForEach(graphic => graphic.Alpha = a);
}
