using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.DevTools.TestBench;

/// <summary>Tries a label's wrapping: a sentence longer than the label's line makes it tall enough for its lines.</summary>
public sealed class TestNUI : Component
{
    public const string Sample = "The quick brown fox jumps over dogs";
    private const float LineHeight = 28f;
    private const int LineAbove = 30;

    public int maxCharacter = 10;
    public Text lbtext = null!;

    protected override void OnStart()
    {
        if (maxCharacter >= Sample.Length || maxCharacter <= 0)
            return;

        lbtext.Node.Rect.Height = Sample.Length / maxCharacter * LineHeight;
        lbtext.Wrap = true;
        lbtext.Value = Sample;
        LogV2.LogError("size: " + lbtext.Node.Rect.Size);
        LogV2.LogError("text: " + lbtext.Value);
        LogV2.LogError("line indfex: " + Math.Max(LineAbove - maxCharacter, 0));
    }
}
