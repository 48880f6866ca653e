using System.Collections.Frozen;
using System.Globalization;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.DevTools.Commands;

/// <summary>Turns tokens into the values that a command's parameters take.</summary>
public static class ConsoleTypeConversion
{
    private delegate bool Converter(List<object> tokens, ref int position, out object? value);

    private static readonly FrozenDictionary<Type, string> ShortNames = new Dictionary<Type, string>
    {
        [typeof(int)] = "int",
        [typeof(long)] = "long",
        [typeof(short)] = "short",
        [typeof(byte)] = "byte",
        [typeof(uint)] = "uint",
        [typeof(ulong)] = "ulong",
        [typeof(float)] = "float",
        [typeof(double)] = "double",
        [typeof(decimal)] = "decimal",
        [typeof(bool)] = "bool",
        [typeof(string)] = "string",
        [typeof(char)] = "char",
        [typeof(object)] = "object",
    }.ToFrozenDictionary();

    /// <summary>The custom converters, by the type they make.</summary>
    private static Dictionary<Type, Converter> methods => RunState.Of<Converters>().Table;

    public static bool CanConvertTo(Type type)
    {
        if (type.IsArray)
            return CanConvertTo(type.GetElementType()!);

        try
        {
            return IsStandard(type) || methods.ContainsKey(type);
        }
        catch (Exception error)
        {
            LogV2.LogError("ConsoleTypeConvert->CanConvertTo Error:" + error.Message);
            return methods.ContainsKey(type);
        }
    }

    /// <summary>Converts the token at the position, and moves the position past what it took.</summary>
    public static bool ConvertToType(List<object> tokens, ref int position, Type type, out object? value)
    {
        value = null;
        if (position >= tokens.Count)
            return false;

        if (tokens[position] is string text && IsStandard(type))
        {
            if (!TryStandard(text, type, out value))
                return false;
            position++;
            return true;
        }

        if (tokens[position] is object[] list && type.IsArray)
        {
            var element = type.GetElementType()!;
            var array = Array.CreateInstance(element, list.Length);
            var items = list.ToList();
            int at = 0;
            for (int i = 0; i < list.Length; i++)
            {
                if (!ConvertToType(items, ref at, element, out object? item))
                    return false;
                array.SetValue(item, i);
            }

            if (at != list.Length)
                return false;
            value = array;
            position++;
            return true;
        }

        return methods.TryGetValue(type, out var converter) && converter(tokens, ref position, out value);
    }

    public static string ShortName(Type type) =>
        type.IsArray ? ShortName(type.GetElementType()!) + "[]" : ShortNames.GetValueOrDefault(type) ?? type.Name;

    private static bool IsStandard(Type type) => type.IsEnum || ShortNames.ContainsKey(type);

    private static bool TryStandard(string text, Type type, out object? value)
    {
        value = null;
        try
        {
            if (type == typeof(string) || type == typeof(object))
                value = text;
            else if (type.IsEnum)
                value = Enum.GetNames(type).Contains(text) ? Enum.Parse(type, text) : null;
            else if (type == typeof(bool))
                value = bool.Parse(text);
            else if (type == typeof(float) || type == typeof(double) || type == typeof(decimal))
                value = decimal.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out decimal number)
                    ? Convert.ChangeType(number, type, CultureInfo.InvariantCulture)
                    : double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double wide) && type != typeof(decimal)
                        ? Convert.ChangeType(wide, type, CultureInfo.InvariantCulture)
                        : null;
            else
                value = Convert.ChangeType(text, type, CultureInfo.InvariantCulture);
        }
        catch (Exception error) when (error is FormatException or OverflowException or InvalidCastException)
        {
            value = null;
        }

        return value != null;
    }

    private static bool TwoNumbers(List<object> tokens, ref int position, out object? value)
    {
        value = null;
        if (tokens[position] is not object[] { Length: 2 } pair || pair[0] is not string x || pair[1] is not string y ||
            !float.TryParse(x, NumberStyles.Float, CultureInfo.InvariantCulture, out float a) ||
            !float.TryParse(y, NumberStyles.Float, CultureInfo.InvariantCulture, out float b))
        {
            return false;
        }

        value = new Vector2(a, b);
        position++;
        return true;
    }

    private sealed class Converters
    {
        public readonly Dictionary<Type, Converter> Table = new() { [typeof(Vector2)] = TwoNumbers };
    }
}
