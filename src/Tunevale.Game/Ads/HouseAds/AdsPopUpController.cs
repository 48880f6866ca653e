using System.Collections;
using Corvane.Utils;
using pallwick.WebRequest;
using Tunevale.Game.Navigation.Stack;

namespace Corvane.Tunevales;

/// <summary>The content of one house-ad popup.</summary>
public sealed class AdsPopUpModel
{
    public string message = "";
    public string imageUrl = "";

    /// <summary>The page a tap on the picture opens.</summary>
    public string linkUrl = "";
}

/// <summary>A popup of the maker's own advertising: a message and a downloaded picture that opens a link when tapped.</summary>
public sealed class AdsPopUpController : StackController
{
    public const string SceneName = "AdsPopUp";
    public const string AnalyticsName = "Fail-safe ads";

    public Text lbMessage = null!;
    public Image image = null!;
    public string imageUrl = "";
    public string linkUrl = "";
    public AdsPopUpModel? adsModel;

    private Routine? download;

    /// <summary>Takes an <see cref="AdsPopUpModel"/>, or none.</summary>
    public override void OnSet(object? data)
    {
        base.OnSet(data);
        if (data != null)
        {
            adsModel = (AdsPopUpModel)data;
            lbMessage.Value = adsModel.message;
            (imageUrl, linkUrl) = (adsModel.imageUrl, adsModel.linkUrl);
            GetAdsImage();
        }

        AnalyticsHelper.LogOpenScene(AnalyticsName);
    }

    public void OnAdsClicked()
    {
        AnalyticsHelper.LogClickItem("click-fail-safe-ads");
        Host.OpenUrl(linkUrl);
    }

    public void OnCloseClicked()
    {
        AnalyticsHelper.LogClickItem("close-fail-safe-ads");
        SceneManager.Instance.CloseScene(this);
    }

    public override void OnKeyBack() => OnCloseClicked();

    public void GetAdsImage()
    {
        download?.Stop();
        download = StartRoutine(Download(imageUrl));
    }

    private IEnumerator Download(string address)
    {
        using var request = new WWW(address, WWWType.Texture);
        while (!request.isDone)
            yield return null;
        if (request.error == null && request.texture is { } picture)
            image.Sprite = picture;
    }
}
