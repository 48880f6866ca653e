using Corvane.Utils;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Content.Downloads;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Widgets.Rects;

namespace Tunevale.Game.Ads.CrossPromotion;

/// <summary>One promoted app with its wide picture, as the more-games popup shows it.</summary>
public class ItemCrossPromotion : ItemInSongList
{
    public Image img = null!;
    public Text lblTitle = null!;

    private string link = "";
    private string customEvent = "";
    private string customEventImp = "";
    private string locallizeTitle = "";
    private string imageUrl = "";
    private bool inited;

    /// <summary>The row is in view, and that has been reported.</summary>
    private bool viewInScene;

    private bool IsInView => Rect.IsVisible(Node.GetInParents<ScrollArea>()?.Node.ScreenArea() ?? default);

    /// <returns>False, with nothing changed, when the entry has too few fields.</returns>
    public virtual bool Init(string data) =>
        new CrossEntry(data) is { SuitsPopup: true } entry && Apply(entry, entry.PictureUrl, entry.PopupImpressionEvent);

    public void OnClickPlay()
    {
        // Links come from outside, and only a web address is opened.
        if (!inited || customEvent == "" || !Host.OpenUrl(link))
            return;

        AnalyticsHelper.LogNormalAnalytic(customEvent);
        CrossPromotionsManager.RecordVisit(link);
        OnVisited();
    }

    public void OnLanguageChanged(Message? msg = null) => lblTitle.Value = locallizeTitle == "" ? "" : Localization.Get(locallizeTitle);

    protected bool Apply(CrossEntry entry, string image, string impressionEvent)
    {
        (link, customEvent, locallizeTitle, imageUrl, inited) = (entry.Link, entry.ClickEvent, entry.Title, image, true);
        if (impressionEvent != "")
            customEventImp = impressionEvent;
        OnLanguageChanged();
        ResourceLoaderManager.Instance.DownloadSpriteDefault(image, sprite =>
        {
            // By now the row may show another app.
            if (img.Exists() && imageUrl == image)
                (img.Sprite, img.Color) = (sprite, Color.White);
        });
        return true;
    }

    protected virtual void OnVisited()
    {
    }

    protected override void OnEnable()
    {
        MessageBus.Instance.Subscribe(MessageBusType.LanguageChanged, OnLanguageChanged);
        OnLanguageChanged();
    }

    protected override void OnDisable()
    {
        viewInScene = false;
        MessageBus.Instance?.Unsubscribe(MessageBusType.LanguageChanged, OnLanguageChanged);
    }

    protected override void OnUpdate()
    {
        bool wasInView = viewInScene;
        viewInScene = inited && IsInView;
        if (viewInScene && !wasInView && customEventImp != "")
            AnalyticsHelper.LogNormalAnalytic(customEventImp);
    }
}
