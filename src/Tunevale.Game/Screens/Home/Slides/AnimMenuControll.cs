namespace Tunevale.Game.Screens.Home.Slides;

/// <summary>Shows and hides the menu layer's two bars.</summary>
public sealed class AnimMenuControll : Component
{
    public MenuAnimItem top = null!;
    public MenuAnimItem bot = null!;

    public void SetTop(bool active) => top.SetActive(active);

    public void SetBot(bool active) => bot.SetActive(active);
}
