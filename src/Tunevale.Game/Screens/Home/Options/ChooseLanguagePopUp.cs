using Corvane.Utils;
using pallwick.sv2;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Languages;

namespace Tunevale.Game.Screens.Home.Options;

/// <summary>Lists the offered languages, each in its own words, and switches to the one that is chosen.</summary>
public sealed class ChooseLanguagePopUp : SVView
{
    public Node list = null!;

    /// <summary>Makes the row of a language, marked or not, with what a tap on it does.</summary>
    public Func<string, bool, Action, Node> makeRow = null!;

    /// <summary>A language's name in that language.</summary>
    public static string OwnName(string language)
    {
        int column = Array.IndexOf(Localization.knownLanguages, language);
        return Localization.dictionary.GetValueOrDefault(Texts.LanguageOwnName)?.ElementAtOrDefault(column) ?? language;
    }

    public override void OnSet(object? data)
    {
        foreach (var row in list.Children.ToArray())
            row.DestroyNow();

        // An entry is a language and the address of its flag, joined by "#".
        foreach (string[] entry in ConfigManager.Instance.configs.localizeConfig.Select(entry => entry.Split('#')))
        {
            if (entry is [var language, _, ..])
                list.With(makeRow(OwnName(language), language == Localization.language, () => Choose(language)).Named(language));
        }
    }

    private void Choose(string language)
    {
        Localization.language = language;
        Preferences.Save();
        MessageBus.Annouce(MessageBusType.LanguageChanged);
        OnClose();
    }
}
