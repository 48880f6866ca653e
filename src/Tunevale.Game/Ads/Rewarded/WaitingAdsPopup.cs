using Corvane.Utils;
using pallwick.sv2;

namespace Tunevale.Game.Ads.Rewarded;

/// <summary>Counts the seconds while a video is looked for, and says so when none was found.</summary>
public sealed class WaitingAdsPopup : SVView
{
    public Node waitingLayer = null!;
    public Node failureLayer = null!;
    public Text secondsText = null!;

    private float elapsed;

    private bool IsWaiting => waitingLayer.ActiveSelf;

    public override void OnSet(object? data)
    {
        elapsed = 0f;
        secondsText.Value = "0";
        ShowLayer(waiting: true);
    }

    /// <summary>The answer may have come while the popup was still loading, or was covered.</summary>
    public override void OnAfterShow()
    {
        if (IsWaiting && !AdHelper.Instance.IsLookingForVideo)
            OnClose();
    }

    public override void OnKeyBack()
    {
        if (IsWaiting)
            MessageBus.Annouce(MessageBusType.WaitingAdsCancel);
        OnClose();
    }

    /// <summary>A second answer can come while the popup is fading out, and must not close the popup beneath.</summary>
    public override void OnClose()
    {
        if (SV_Root.Instance.top == this)
            base.OnClose();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        MessageBus.Instance.Subscribe(BusMessages.WaitingAdsCallback.Type, OnAnswer);
    }

    protected override void OnDisable() => MessageBus.Instance?.Unsubscribe(BusMessages.WaitingAdsCallback.Type, OnAnswer);

    protected override void OnUpdate()
    {
        if (!IsWaiting)
            return;

        int shown = (int)elapsed;
        elapsed += Time.Delta;
        if ((int)elapsed != shown)
            secondsText.Value = ((int)elapsed).ToString();
    }

    private void OnAnswer(Message message)
    {
        if (BusMessages.WaitingAdsCallback.Read(message))
            OnClose();
        else
            ShowLayer(waiting: false);
    }

    private void ShowLayer(bool waiting)
    {
        waitingLayer.SetActive(waiting);
        failureLayer.SetActive(!waiting);
    }
}
