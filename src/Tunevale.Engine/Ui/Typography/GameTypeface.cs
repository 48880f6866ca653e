namespace Tunevale.Engine.Ui.Typography;

/// <summary>The typeface that all text is drawn in.</summary>
public static class GameTypeface
{
    /// <summary>Opens every weight now, instead of in the frame that first draws with it.</summary>
    public static void Preload()
    {
        foreach (var weight in Enum.GetValues<FontWeight>())
        {
            FontFace.Of(weight);
        }
    }
}
