using Tunevale.Game.Foundation.Widgets.Styles;

namespace Tunevale.Game.Look.Widgets;

/// <summary>Paints the button that it is on in the style of its <see cref="id"/>.</summary>
public sealed class BtnStyleLoader : Component
{
    /// <summary>What is left empty is found on the button itself.</summary>
    public BtnReference btnReference = new();

    public string? id
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    }

    public void Refresh()
    {
        if (string.IsNullOrEmpty(id))
            return;

        btnReference.img ??= Node.Get<Figure>();
        FindText(Node);
        Button_BGStyle.Api.ApplyStyle(btnReference, id);
        if (btnReference.img is Shape shape)
            shape.Glow = shape.Glow with { Color = (shape.Gradient?.Colors[0] ?? shape.Color).WithAlpha(shape.Glow.Color.A) };
    }

    public void OnRefresh() => Refresh();

    public void FindText(Node transform) => btnReference.txt ??= transform.GetInChildren<Text>(includeInactive: true);
}
