namespace Tunevale.Game.Services.Advertising;

/// <summary>A screen of the ad SDK. It lies over the whole game and takes every key and pointer from it, as another app would.</summary>
public abstract class Placeholder : Component
{
    private const float FadeSeconds = 0.2f;

    private CanvasGroup group = null!;
    private Action? closed;
    private Action<KeyStroke>? keysBeneath;

    /// <summary>False once it has been closed, while it still fades out.</summary>
    public bool IsOpen { get; private set; }

    public void Open(Action onClosed)
    {
        (closed, IsOpen) = (onClosed, true);
        (keysBeneath, Keyboard.Captor) = (Keyboard.Captor, OnKey);
        group = Node.Add(new CanvasGroup { Alpha = 0f });
        Node.KeepAcrossLoads();
        group.FadeTo(1f, FadeSeconds).SetRealTime();
    }

    public void Close()
    {
        if (!IsOpen)
            return;

        IsOpen = false;
        Keyboard.Captor = keysBeneath;
        Tween.Kill(group);
        group.FadeTo(0f, FadeSeconds).SetRealTime().OnComplete(Node.Destroy);
        closed?.Invoke();
    }

    private void OnKey(KeyStroke stroke)
    {
        if (stroke is { Key: Key.Escape, IsRepeat: false })
            Close();
    }
}
