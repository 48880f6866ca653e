/*
 * Registers one template for each theme name under a common folder, so that a background can be
 * found by a path built from its name. Load looks the path up, falls back to the default and
 * returns the controller from the built tree. Each template only passes its name through Of to
 * ActionPhaseThemes.Build, so the name in the attribute and the name in the call have to agree.
 */
namespace Tunevale.Game.Play.Presentation.Older;

/// <summary>The older engine's backgrounds as built-in resources, which its play screens ask for by the theme's name.</summary>
internal static class ActionPhaseTemplates
{
    public const string Folder = "ThemesActionPhase/";

    /// <summary>The background of a theme, or the default one for a name that has none.</summary>
    public static (string Name, ActionPhaseBGMainGameController Theme) Load(string? name)
    {
        var template = Layouts.FindTemplate(Folder + name);
        if (template == null)
            (name, template) = ("DEFAULT", Layouts.FindTemplate(Folder + "DEFAULT")!);
        // The returned name is that of the theme really built, so a caller that asked for an
        // unknown one gets "DEFAULT" back.
        return (name!, template.Build().Require<ActionPhaseBGMainGameController>());
    }

    [Template(Folder + "DEFAULT")]
    private static Node Default() => Of("DEFAULT");

    [Template(Folder + "NORMAL")]
    private static Node Normal() => Of("NORMAL");

    [Template(Folder + "PIANO_THEMES")]
    private static Node Piano() => Of("PIANO_THEMES");

    [Template(Folder + "ROCK_THEMES")]
    private static Node Rock() => Of("ROCK_THEMES");

    [Template(Folder + "ROCKCONCERT")]
    private static Node RockConcert() => Of("ROCKCONCERT");

    [Template(Folder + "BLUE_SKY")]
    private static Node BlueSky() => Of("BLUE_SKY");

    /// <summary>
    /// Differs from BLUE_SKY by the underscore alone, yet builds another theme, one with its own
    /// notes and touch splashes.
    /// </summary>
    [Template(Folder + "BLUESKY")]
    private static Node BlueSkyNotes() => Of("BLUESKY");

    [Template(Folder + "POPULAR")]
    private static Node Popular() => Of("POPULAR");

    [Template(Folder + "POPULAR_LAYERED")]
    private static Node PopularLayered() => Of("POPULAR_LAYERED");

    [Template(Folder + "VALLEY")]
    private static Node Valley() => Of("VALLEY");

    [Template(Folder + "SUMMER_THEMES")]
    private static Node Summer() => Of("SUMMER_THEMES");

    [Template(Folder + "SUMMER")]
    private static Node SummerNotes() => Of("SUMMER");

    [Template(Folder + "STADIUM_THEMES")]
    private static Node Stadium() => Of("STADIUM_THEMES");

    [Template(Folder + "STADIUM")]
    private static Node StadiumNotes() => Of("STADIUM");

    [Template(Folder + "INDEPENDENCEDAY")]
    private static Node IndependenceDay() => Of("INDEPENDENCEDAY");

    private static Node Of(string name) => ActionPhaseThemes.Build(name).Node;
}
