namespace Tunevale.Game.Content.Views;

/// <summary>Puts a copy of a bundle's template under its node.</summary>
public class LoadABGameobject : BundleView
{
    protected override void OnStart() => LoadLink<Template>(template => template.Instantiate(Node).LocalPosition = default);
}
