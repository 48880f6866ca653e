using pallwick.sv2;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Online.Popups;

/// <summary>The chat's terms: the player must tick the box before the accept button does anything.</summary>
public sealed class AcceptTermsChatPopUp : SVView
{
    public sealed class AcceptTermsChatPopupData
    {
        public string title = "";
        public string content = "";
        public bool showClose = true;
        public Action? OnConfirm;
    }

    public Text title = null!;
    public Text content = null!;
    public Node closeBtn = null!;
    public Node termsLink = null!;
    public Toggle toggle = null!;
    public PillButton accept = null!;
    public ParticleEmitter effectCheckBox = null!;

    private AcceptTermsChatPopupData? messageData;

    public override void OnSet(object? data)
    {
        base.OnSet(data);
        messageData = data as AcceptTermsChatPopupData;
        if (messageData == null)
        {
            LogV2.LogWarning("Data is null!");
            messageData = new AcceptTermsChatPopupData();
        }

        title.Value = messageData.title;
        content.Value = messageData.content;
        closeBtn.SetActive(messageData.showClose);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        toggle.SetWithoutNotify(false);

        // A build that names no terms page has nothing to open: a link that did nothing would read as broken.
        termsLink.SetActive(Host.IsWebAddress(Settings.Current.TermsUrl));
        toggle.Changed -= OnToggleChanged;
        toggle.Changed += OnToggleChanged;
        CheckButtonConfirmStatus();
    }

    protected override void OnDisable()
    {
        toggle.Changed -= OnToggleChanged;
        base.OnDisable();
    }

    public void CheckButtonConfirmStatus()
    {
        // Unticked, the button takes the locked look rather than fading, which would let its glow show through its words. It
        // still takes taps, which point at the box.
        accept.Style = toggle.IsOn ? PillStyle.Main : PillStyle.Locked;
    }

    public void OnConfirmClicked()
    {
        if (messageData == null)
            return;

        if (toggle.IsOn)
        {
            var confirm = messageData.OnConfirm;
            OnClose();
            confirm?.Invoke();
        }
        else if (!effectCheckBox.IsPlaying)
        {
            effectCheckBox.Play();
        }
    }

    /// <summary>The publisher's terms, in the system's browser; the opener refuses anything but a web address.</summary>
    public void TermsAndConditions() => Host.OpenUrl(Settings.Current.TermsUrl);

    public override void OnClose()
    {
        base.OnClose();
        messageData = null;
    }

    private void OnToggleChanged(bool _) => CheckButtonConfirmStatus();
}
