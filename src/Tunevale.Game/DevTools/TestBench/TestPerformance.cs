namespace Tunevale.Game.DevTools.TestBench;

/// <summary>Costs the frame a number of reads of the screen's size, to see what such reads weigh.</summary>
public sealed class TestPerformance : Component
{
    public int count = 10000;

    /// <summary>The last size read, so the reads are not left out.</summary>
    public Vector2 size;

    public void OnChangeCount(string val)
    {
        if (int.TryParse(val, out int parsed) && parsed >= 0)
            count = parsed;
    }

    protected override void OnUpdate()
    {
        for (int i = 0; i < count; i++)
            size = new Vector2(Display.Width, Display.Height);
    }
}
