/*
 * Fills a picture and up to two lines of text through Set overloads that each build on the shorter
 * one, and passes a click to the callback stored with its data.
 */
using Tunevale.Game.Foundation.Languages;

namespace Tunevale.Game.Foundation.Widgets.Pictures;

/// <summary>One reward: a picture and one or two lines about it.</summary>
public sealed class ItemView : Component
{
    private const string SongPackType = "Unlock_SongPack";

    public string type = "";
    public Image view = null!;
    public Text? txtDescription;
    public Text? txtDescription2;

    private Action<object?>? OnClick;
    private object? data;

    public void Set(Sprite? sprite, string description)
    {
        view.Sprite = sprite;
        SetDescription(description);
    }

    public void Set(Sprite? sprite, string description, string description2)
    {
        Set(sprite, description);
        txtDescription2?.Value = description2;
    }

    /// <summary>
    /// The shorter overloads leave the second line, callback and data of an earlier call in place.
    /// </summary>
    public void Set(Sprite? sprite, string description, string description2, Action<object?>? OnClick, object? data)
    {
        Set(sprite, description, description2);
        (this.OnClick, this.data) = (OnClick, data);
    }

    /// <summary>
    /// Reads type at the time of the call, so type must be assigned before the text is set.
    /// </summary>
    public void SetDescription(string description) =>
        txtDescription?.Value = type == SongPackType ? $"{description} {Localization.Get(CommonTexts.SongPackSuffix)}" : description;

    public void OnButtonClick() => OnClick?.Invoke(data);
}
