namespace Tunevale.Game.Social.Sharing;

/// <summary>The share service's answer: a rendered picture and the words that go with it.</summary>
public sealed class IResultShareRequest
{
    public string image = "";
    public string link = "";
    public string title = "";
    public string description = "";

    [Newtonsoft.Json.JsonIgnore]
    public Sprite? texture;
}
