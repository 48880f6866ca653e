/*
 * Turns the web console's text arguments into calls on the oldest play engine and the FPS meter.
 * RegisterWith connects each command name to a handler, which checks the number of arguments,
 * parses them independently of the device's language and only then acts. Errors and plain answers
 * pass through Printed, which both prints and returns them. The two set commands print their own
 * line on success and return an empty text.
 */
using System.Globalization;
using Tunevale.Game.DevTools.Meters;
using Tunevale.Game.Play.Field.Older;

namespace Tunevale.Game.DevTools.Gm;

/// <summary>The web console's commands, each taking its arguments as a list of texts.</summary>
public static class GMCommands
{
    public static void RegisterWith(WebConsole console)
    {
        console.Register("set gamespeed", "Set tiles running speed, received only 1 float argument ", SetGameSpeed);
        console.Register("set gameautoplay", "Switch the oldest engine's auto-play, received only 1 integer argument: 0 off, anything else on",
            SetGameAutoPlay);
        // Both fps commands ignore their arguments, so extra words don't make them fail.
        console.Register("show fps", "Display current FPS", _ => ShowFps(true));
        console.Register("hide fps", "Hide current FPS", _ => ShowFps(false));
        console.Register("increase achievementproperty", "Increase achievement property", IncreaseAchievementProperty);
    }

    public static string SetGameSpeed(string[] args)
    {
        // The exact count is checked before args[0] is read, so an empty list gets the message and
        // not an exception.
        if (args.Length != 1)
            return Printed("Wrong command format, ONE float argument is expected in this command");
        // The decimal sign is a point on every device: "1.5" is accepted and "1,5" refused.
        if (!float.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float speed))
            return Printed("Wrong float format, some example: 0.01, 0.005, 1.5, 2.8");

        WebConsole.Print("Setting game speed to " + args[0]);
        ClassicGamePlay.GMSetGameSpeed(speed);
        return "";
    }

    public static string SetGameAutoPlay(string[] args)
    {
        if (args.Length != 1)
            return Printed("Wrong command format, ONE integer argument is expected in this command");
        // Any whole number but 0 means on, so "2" and "-1" both switch it on, while "true" is
        // refused.
        if (!int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
            return Printed("Wrong argument format, use 0 for false, any other value for true");

        WebConsole.Print("Setting game auto-play to " + (value != 0));
        ClassicGamePlay.GMSetAutoPlay(value != 0);
        return "";
    }

    public static string IncreaseAchievementProperty(string[] args)
    {
        if (args.Length != 2)
            return Printed("Wrong command format, need 1 id and 1 value as integer");
        // The parse is only a check: its number is discarded and the answer repeats the typed
        // text. The id in args[0] is not examined.
        if (!int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            return Printed("Wrong value format, the second argument must be an integer");

        return Printed("Increasing achievement property by " + args[1]);
    }

    /// <summary>Not registered with the console; it only prints a line.</summary>
    public static void LoadNativeAds() => WebConsole.Print("LoadNativeAds");

    private static string ShowFps(bool shown)
    {
        FPS.SetVisible(shown);
        return Printed(shown ? "FPS is shown" : "FPS is hidden");
    }

    /// <summary>
    /// Prints and hands back the same line, so a handler can report and return in one statement.
    /// </summary>
    private static string Printed(string line)
    {
        WebConsole.Print(line);
        return line;
    }
}
