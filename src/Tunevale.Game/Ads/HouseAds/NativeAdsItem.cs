using System.Collections;
using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Ads.CrossPromotion;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Content.Downloads;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Ads.HouseAds;

/// <summary>
/// A slot of the older home's song table laid out like a native ad. It always shows house content: a cross-promotion row, or an
/// in-house promotion of the game-config file. It asks no ad network for an ad; a provider's load failure still hides the slot.
/// </summary>
public sealed class NativeAdsItem : Component
{
    private const float ReloadDelay = 5f;

    /// <summary>The camera of the screen that the slot shows on; the desktop has one view, so any stands for it.</summary>
    public object? impressionCamera;
    public Image iconImage = null!;
    public bool isAdsLoaded;
    public int idexAds;
    public Node btnCall2Action = null!;
    public Text txtCall2Action = null!;
    public Text txtTitle = null!;
    public Text txtSubTitle = null!;
    public Text txtSocialContext = null!;
    public string url_iOS = "";
    public string url_Android = "";
    public string url = "";
    public Node nativeadsObj = null!;
    public ItemCrossPromotionSongList crossObj = null!;
    public string _url = "";
    public int failCount;

    /// <summary>Loads asked of a native-ad provider; the slot asks none, so it stays 0.</summary>
    public int loadCount;

    private static GameConfigModel Config => ConfigManager.Instance.configs;

    protected override void OnCreate() => url = url_Android;

    /// <summary>Fills the slot with placement <paramref name="index"/> of the configured list.</summary>
    public void OnInit(int index, object? camera)
    {
        idexAds = index;
        isAdsLoaded = false;
        LoadCrossPromotion2();
        LoadNativeAds(Config.nativead_android[index], camera);
    }

    /// <summary>Shows the cross-promotion row, or the in-house promotion when the row has no app to show.</summary>
    public void LoadCrossPromotion2()
    {
        crossObj.SetActive(true);
        nativeadsObj.SetActive(false);
        if (crossObj.RanAllCross())
            return;
        crossObj.SetActive(false);
        nativeadsObj.SetActive(true);
    }

    public void LoadNativeAds(string placementID, object? cam)
    {
        if (cam == null)
        {
            LogV2.LogWarning("Impression camera for native ads is null, no native ads will be created");
            return;
        }

        impressionCamera = cam;
        LogV2.Log("Load Native Ads With id: " + placementID);
    }

    /// <summary>Shows the in-house promotion that the configuration holds now.</summary>
    public void LoadCrossPromotion()
    {
        if (isAdsLoaded || Config.crosspromotion is not { } promotions)
            return;
        if (promotions.currentcross is not { } cross)
        {
            LogV2.LogError("null");
            return;
        }

        txtTitle.Value = cross.title;
        txtSubTitle.Value = Localization.Get(cross.subtitle);
        txtCall2Action.Value = Localization.Get(cross.textbtn);
        txtSocialContext.Value = Localization.Get(cross.socialcontext);
        _url = cross.googleplayURL;
        DownloadIcon(cross.iconURL);
    }

    public void DownloadIcon(string id) => ResourceLoaderManager.Instance.DownloadSprite(id, sprite =>
    {
        if (sprite != null && !isAdsLoaded && !IsDestroyed)
            iconImage.Sprite = sprite;
    });

    public void OnNativeAdClicked()
    {
        AnalyticsHelper.LogClickItem("Native Ad");
        StartRoutine(ReloadLater());
    }

    private IEnumerator ReloadLater()
    {
        yield return Wait.Seconds(ReloadDelay);
        OnInit(idexAds, impressionCamera);
    }

    /// <summary>Opens the promotion's page, or the build's fall-back page when it names none, and turns to the next promotion.</summary>
    public void OnInhouseNativeAdClicked()
    {
        if (_url.Length == 0)
            _url = Settings.Current.HouseAdFallbackUrl;
        Host.OpenUrl(_url);
        Config.crosspromotion?.ResetAndRandomNewCross();
        LoadCrossPromotion();
    }

    public void AdChoiceForFacebook()
    {
        if (isAdsLoaded)
            Host.OpenUrl(Settings.Current.AdChoicesUrl);
    }

    /// <summary>A provider may call this from any thread.</summary>
    public void OnNativeAdLoadFailed(string error) => gc.MainThread.Do(() =>
    {
        failCount++;
        LogV2.Log("NATIVE ADS: Load native ads failed with error: " + failCount + error);
        MessageBus.Annouce(MessageBusType.NativeAdItemFailedToLoad, Node);
    });

    public void OnNativeAdLoaded()
    {
    }

    public void OnNativeAdWillLogImpression()
    {
    }
}
