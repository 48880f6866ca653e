namespace Tunevale.Game.Foundation.Widgets.Pictures;

/// <summary>A number in the world, drawn with one sprite for each digit.</summary>
public sealed class RenderSpriteNumber : Component
{
    /// <summary>The sprites of 0 to 9.</summary>
    public List<Sprite> phase_1 = [];

    /// <summary>The slots, from left to right.</summary>
    public List<SpriteRenderer> mainRendr = [];
    public int maxVal = 9999;
    public bool alignCenter;
    public float characterSize = 0.32f;

    /// <summary>The digits, least significant first.</summary>
    private readonly List<int> numSplit = [];

    /// <summary>A number below 0 or above <see cref="maxVal"/> is ignored.</summary>
    public void RenderNumber(int add)
    {
        if (add < 0 || add > maxVal)
            return;

        numSplit.Clear();
        do
        {
            numSplit.Add(add % 10);
            add /= 10;
        }
        while (add > 0);
        ShowArc();
    }

    public void ShowArc()
    {
        float width = 0f;
        for (int slot = 0; slot < mainRendr.Count; slot++)
        {
            bool isUsed = slot < numSplit.Count;
            mainRendr[slot].Sprite = isUsed ? phase_1[numSplit[^(slot + 1)]] : null;
            width += isUsed ? characterSize * mainRendr[slot].Node.WorldScale.X : 0f;
        }

        if (alignCenter)
            Node.LocalX = (characterSize - width) / 2f;
    }

    protected override void OnEnable() => RenderNumber(0);
}
