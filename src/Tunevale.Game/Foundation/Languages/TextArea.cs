namespace Tunevale.Game.Foundation.Languages;

/// <summary>A label that shows a passing message until its animation ends.</summary>
public class TextArea : Component
{
    public Text lable = null!;
    public Animator? animator;

    public void Show(string text)
    {
        lable.Value = text;
        lable.SetActive(true);
    }

    public void Hide() => lable.SetActive(false);

    /// <summary>For the last event of the animation.</summary>
    public void OnShowCompelete() => Hide();

    protected override void OnStart() => Hide();
}
