namespace Tunevale.Game.Ads.CrossPromotion;

/// <summary>One promoted app, read from a text whose fields are separated by '#'. A field that the text lacks is empty.</summary>
public readonly struct CrossEntry(string? data)
{
    private readonly string[] fields = data?.Split('#') ?? [];

    public bool SuitsPopup => fields.Length >= 5;

    public bool SuitsSongList => fields.Length >= 6;

    public string PictureUrl => Field(0);

    public string IconUrl => Field(1);

    /// <summary>The store page. The field after it is that of another platform.</summary>
    public string Link => Field(2);

    public string ClickEvent => Field(4);

    /// <summary>A text key, or plain text.</summary>
    public string Title => Field(5);

    public string PopupImpressionEvent => Field(6);

    public string SongListImpressionEvent => Field(7);

    private string Field(int index) => fields.ElementAtOrDefault(index) ?? "";
}
