namespace Tunevale.Game.DevTools.TestBench;

/// <summary>What an input field lets through.</summary>
public enum InputValidation
{
    None,
    Integer,
    Float,
    Alphanumeric,
    Username,
    Name,
    Filename,
}

/// <summary>The on-screen keyboards a field may ask for; the desktop types on its own keyboard whatever is asked.</summary>
public enum KeyboardKind
{
    Default,
    ASCIICapable,
    NumbersAndPunctuation,
    URL,
    NumberPad,
    PhonePad,
    NamePhonePad,
    EmailAddress,
}

/// <summary>Steps an input field through the kinds of validation and keyboard, and keeps its text to the chosen kind.</summary>
public sealed class DemoInputText : Component
{
    public TextField input = null!;
    public Text label = null!;

    /// <summary>Null before the first press, so that the first press gives the first kind.</summary>
    public InputValidation? validation;

    public KeyboardKind? keyboard;

    public void ChangeValidation()
    {
        validation = Next(validation);
        label.Value = validation.ToString()!;
        input.Value = Validated(input.Value, validation.Value);
    }

    public void ChangeKeyBoard()
    {
        keyboard = Next(keyboard);
        label.Value = keyboard.ToString()!;
    }

    /// <summary>The text with what the kind does not allow left out.</summary>
    public static string Validated(string text, InputValidation kind) => kind switch
    {
        InputValidation.Integer => new string([.. text.Where((c, i) => char.IsAsciiDigit(c) || (c == '-' && i == 0))]),
        InputValidation.Float => Decimal(text),
        InputValidation.Alphanumeric => new string([.. text.Where(char.IsAsciiLetterOrDigit)]),
        InputValidation.Username => new string([.. text.Where(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-').Select(char.ToLowerInvariant)]),
        InputValidation.Name => Named(text),
        InputValidation.Filename => new string([.. text.Where(c => !Path.GetInvalidFileNameChars().Contains(c) && c is not ('/' or '\\' or ':' or '*' or '?' or '"' or '<' or '>' or '|'))]),
        _ => text,
    };

    protected override void OnCreate() => input.Changed += typed =>
    {
        if (validation is { } kind && Validated(typed, kind) is var kept && kept != typed)
            input.SetWithoutNotify(kept);
    };

    private static T Next<T>(T? current) where T : struct, Enum
    {
        var kinds = Enum.GetValues<T>();
        return current is { } shown ? kinds[(Array.IndexOf(kinds, shown) + 1) % kinds.Length] : kinds[0];
    }

    private static string Decimal(string text)
    {
        bool point = false;
        return new string([.. text.Where((c, i) =>
        {
            if (c == '.' && !point)
                return point = true;
            return char.IsAsciiDigit(c) || (c == '-' && i == 0);
        })]);
    }

    /// <summary>Letters, spaces and apostrophes, each word with a capital.</summary>
    private static string Named(string text)
    {
        var kept = text.Where(c => char.IsLetter(c) || c is ' ' or '\'').ToArray();
        for (int i = 0; i < kept.Length; i++)
        {
            if (i == 0 || kept[i - 1] == ' ')
                kept[i] = char.ToUpperInvariant(kept[i]);
        }

        return new string(kept);
    }
}
