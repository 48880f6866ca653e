namespace Tunevale.Harness;

public sealed partial class TestGame
{
    /// <summary>Draws the screen as it is now; <paramref name="scale"/> is true pixels to one logical pixel.</summary>
    public Screenshot Screenshot(float scale = 1f)
    {
        Renderer.ArtScale = scale;
        var screenshot = new Screenshot(Renderer.Capture(scale));
        FailOnFault();
        return screenshot;
    }
}
