namespace Tunevale.Engine.Drawing;

/// <summary>Fades or disables everything on its node and below it, on a canvas or in the world.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set => field = Mathx.Clamp01(value); } = 1f;

    /// <summary>When false, controls still stop pointers but do not answer them.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, pointers pass through.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>False when a group on or above the node is not <see cref="Interactable"/>.</summary>
    public static bool AllowsInteraction(Node node)
    {
        for (var above = node; above != null; above = above.Parent)
        {
            if (above.Get<CanvasGroup>() is { Enabled: true, Interactable: false })
                return false;
        }

        return true;
    }
}
