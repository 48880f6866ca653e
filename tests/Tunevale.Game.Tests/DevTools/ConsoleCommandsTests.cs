/*
 * Checks the developer console's command line: how a line is split into words, matched to a method
 * and answered in text. The tests register a Provider, whose public methods become commands, and
 * pass lines to ConsoleCommands; a failure comes back as a text starting with ERROR, not as an
 * exception. ConsoleTargets covers the other way in, static methods called as Type.Method.
 */
using System.ComponentModel;
using Tunevale.Game.DevTools.Commands;

namespace Tunevale.Game.Tests.DevTools;

public class ConsoleCommandsTests
{
    /// <summary>
    /// Quotes join words, and an unclosed one stays part of its word. Square brackets or braces run
    /// first and leave their answer as a word: "coin [coin 7]" becomes "coin 7". Round brackets
    /// group values into one array or vector argument, so a single bad value such as "(1 x)"
    /// rejects the whole group.
    /// </summary>
    private static readonly (string Line, string Answer)[] Lines =
    [
        ("coin 5000", "5000"),
        ("COIN 5000", "5000"),
        ("coin", "ERROR: Could not find matching parameter list for command \"coin\" with parameters []."),
        ("coin 1 2", "ERROR: Could not find matching parameter list for command \"coin\" with parameters [1 2]."),
        ("coin many", "ERROR: Could not find matching parameter list for command \"coin\" with parameters [many]."),
        ("nope", "ERROR: Unknown command \"nope\""),
        ("say \"two words\"", "two words"),
        ("say \"a \\\"quoted\\\" word\"", "a \"quoted\" word"),
        ("say \"unclosed", "\"unclosed"),
        ("coin [coin 7]", "7"),
        ("coin {coin [coin 8]}", "8"),
        ("sum (1 2 3)", "6"),
        ("sum (1 x)", "ERROR: Could not find matching parameter list for command \"sum\" with parameters [(1 x)]."),
        ("point (1.5 2)", "<1.5, 2>"),
        ("pick 12", "number 12"),
        ("pick twelve", "text twelve"),
        ("boom", "ERROR: kaboom"),
        ("   ", ""),
        ("ConsoleTargets.Doubled 21", "42"),
        ("consoletargets.doubled 21", "42"),
        ("ConsoleTargets.Hidden 21", "ERROR: Unknown command \"ConsoleTargets.Hidden\""),
        ("File.Delete x", "ERROR: Unknown command \"File.Delete\""),
        ("Environment.Exit 1", "ERROR: Unknown command \"Environment.Exit\""),
    ];

    [GameFact]
    public void EachLineRunsTheFirstOverloadThatTakesAllItsWordsAndAnswersEveryFailureInWords()
    {
        TestGame.Empty();
        ConsoleCommands.AddCommandProvider(new Provider());
        foreach (var (line, answer) in Lines)
            Assert.Equal(answer, ConsoleCommands.ExecuteCommand(line, null));
    }

    [GameFact]
    public void DeepNestingAndOverlongLinesAreRefusedWithAnAnswer()
    {
        TestGame.Empty();
        ConsoleCommands.AddCommandProvider(new Provider());

        // These brackets are balanced, so only their depth of 40 can be the reason for the
        // refusal.
        string nested = new string('[', 40) + "coin 1" + new string(']', 40);
        Assert.StartsWith("ERROR: Sub-commands are nested deeper", ConsoleCommands.ExecuteCommand(nested, null));
        Assert.StartsWith("ERROR: The line is longer", ConsoleCommands.ExecuteCommand("say " + new string('x', 5000), null));
        // Three brackets open and one closes, so nothing runs as a sub-command and the text is
        // taken as a command name.
        Assert.StartsWith("ERROR: Unknown command \"[", ConsoleCommands.ExecuteCommand("[[[coin 1]", null));
    }

    [GameFact]
    public void HelpListsEachOverloadWithItsDescriptionAndDetail()
    {
        TestGame.Empty();
        ConsoleCommands.AddCommandProvider(new Provider());

        string all = ConsoleCommands.GetAllCommandHelps();
        // Commands are listed by name, not as declared: boom stands last but one in Provider and
        // comes first here.
        Assert.StartsWith(new string('-', 23) + "\n> boom()\n> Fails on purpose\n\n> coin (int amount)\n> Adds coins\n", all);
        Assert.EndsWith("\n" + new string('-', 22) + "\n", all);

        // The lookup ignores case. An overload without a description still gets an empty line for
        // it, while a missing detail gets none.
        Assert.Equal(
            $"{new string('-', 89)}\n> pick (int number)\n> Takes a number\n> Numbers first\n\n> pick (string word)\n> \n{new string('-', 89)}\n",
            ConsoleCommands.GetCommandHelp("PICK"));
        Assert.Equal("Command \"none\" not found.", ConsoleCommands.GetCommandHelp("none"));

        // A line of only a bracketed help runs it and then looks up a command named after the whole help.
        Assert.StartsWith("ERROR: Unknown command \"" + new string('-', 23), ConsoleCommands.ExecuteCommand("[help]", null));
    }

    public sealed class Provider
    {
        [Description("Adds coins")]
        public int coin(int amount) => amount;

        public string say(string text) => text;

        public int sum(int[] values) => values.Sum();

        public Vector2 point(Vector2 at) => at;

        [Description("Takes a number")]
        [CmdDetail("Numbers first")]
        public string pick(int number) => "number " + number;

        /// <summary>
        /// Declared after the int overload, so it gets only the words that are not numbers.
        /// </summary>
        public string pick(string word) => "text " + word;

        [Description("Fails on purpose")]
        public void boom() => throw new InvalidOperationException("kaboom");

        public string help() => ConsoleCommands.GetAllCommandHelps();
    }
}

/// <summary>
/// Not registered by any test here: its methods are found by the type's name, in any case.
/// </summary>
public static class ConsoleTargets
{
    /// <summary>
    /// The attribute is what opens a static method to the console; Hidden differs in lacking it and
    /// is answered as unknown.
    /// </summary>
    [ConsoleCommand]
    public static int Doubled(int value) => value * 2;

    public static int Hidden(int value) => value;
}
