/*
 * Plays a video for the offer that was tapped, reports it complete only if watched to the end,
 * then locks the button of each offer that OfferWallSdk holds as completed.
 */
namespace Tunevale.Game.Services.Advertising;

/// <summary>A list of invented offers, each of which is completed by sitting through a <see cref="PlaceholderVideo"/>.</summary>
public sealed class PlaceholderWall : Placeholder
{
    public readonly Dictionary<OfferWallSdk.Offer, PillButton> buttons = [];
    public Button closeButton = null!;

    public void Take(OfferWallSdk.Offer offer)
    {
        // A closed wall stays on screen while it fades out, and a tap then must not start a video.
        if (!IsOpen)
            return;

        PlaceholderVideo.Play(watched =>
        {
            if (watched)
                OfferWallSdk.Complete(offer);
            ShowCompleted();
        });
    }

    protected override void OnEnable() => ShowCompleted();

    private void ShowCompleted()
    {
        foreach (var (_, button) in buttons.Where(pair => OfferWallSdk.IsCompleted(pair.Key)))
        {
            button.Icon.Show(MaterialIconKind.Check);
            (button.Style, button.Interactable) = (PillStyle.Locked, false);
        }
    }
}
