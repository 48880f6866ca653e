namespace Tunevale.Game.Foundation.Deployment;

// Which play engine a play opens on. content/config/settings.json says what each value means.
public sealed partial class Settings
{
    public string PlayEngine { get; set; } = "";
}
