using Corvane.Tunevales;

namespace Tunevale.Game.Config.Files;

/// <summary>One in-house promotion of a native ad slot. Its name is also the key of its mark that it has been used.</summary>
public sealed class CrossPromotionModel
{
    public string crossname = "";
    public string title = "";

    /// <summary>Text keys of the call to action, the subtitle and the social line.</summary>
    public string textbtn = "";
    public string subtitle = "";
    public string socialcontext = "";
    public bool enableinandroid = true;
    public bool enableinios = true;
    public string iconURL = "";
    public string appstoreURL = "";

    /// <summary>The store page that a tap opens.</summary>
    public string googleplayURL = "";
}

/// <summary>
/// The in-house promotions of the game-config file: a fall-back, the one shown now, and the candidates. A candidate leaves the list
/// for good once it was tapped; the fall-back can always come back.
/// </summary>
public sealed class NativeAdConfig
{
    private const int Unmarked = -1;

    public CrossPromotionModel? crossdefault;
    public CrossPromotionModel? currentcross;
    public List<CrossPromotionModel> data = [];

    public static bool IsUsed(CrossPromotionModel model) => Preferences.GetInt(model.crossname, Unmarked) != Unmarked;

    /// <summary>Marks the promotion shown now as used, drops every used candidate and picks another at random.</summary>
    public void ResetAndRandomNewCross()
    {
        if (data.Count == 0)
        {
            currentcross = crossdefault;
            return;
        }

        if (currentcross != null)
        {
            Preferences.SetInt(currentcross.crossname, 1);
            Preferences.Save();
        }
        else
        {
            InitWithPlatform();
            currentcross = crossdefault;
        }

        data.RemoveAll(IsUsed);
        currentcross = data.Count > 0 ? data[Rng.Range(0, data.Count)] : crossdefault;
    }

    /// <summary>Keeps only the candidates that this platform offers.</summary>
    public void InitWithPlatform() => data.RemoveAll(model => !model.enableinandroid);

    public CrossPromotionModel? FindCross(string name) => data.Find(model => model.crossname == name);

    public void RandomCrossItem()
    {
    }
}
