namespace Tunevale.Game.Social.Partner;

/// <summary>What the partner's popup is opened with.</summary>
public sealed class PrimePopupModel
{
    /// <summary>The reward to show; empty for the current one.</summary>
    public string id = "";

    public bool show;
}
