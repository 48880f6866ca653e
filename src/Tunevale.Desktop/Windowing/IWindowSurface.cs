namespace Tunevale.Desktop.Windowing;

/// <summary>A way to get a frame into the window.</summary>
internal interface IWindowSurface : IDisposable
{
    /// <summary>Whether <see cref="Present"/> claims to wait for the display's refresh.</summary>
    bool WaitsForDisplay { get; }

    /// <summary>The canvas for the next frame; null if there is none at the moment.</summary>
    SKCanvas? Begin(SKSizeI pixels);

    void Present();
}
