using System.Text;

namespace CorAnalytics;

/// <summary>Escapes a query value: a blank becomes "+", and every byte that could end the value or break a line becomes "%xx".</summary>
public static class UrlText
{
    private const string Reserved = "@&;:<>=?\"'/\\!#%+$,{}|^[]`";

    public static string Escape(string value) => Escape(new StringBuilder(), value).ToString();

    public static StringBuilder Escape(StringBuilder builder, string value)
    {
        foreach (byte b in Encoding.UTF8.GetBytes(value))
        {
            if (b == ' ')
                builder.Append('+');
            else if (b < 0x20 || b > 0x7E || Reserved.Contains((char)b))
                builder.Append('%').Append(b.ToString("x2", System.Globalization.CultureInfo.InvariantCulture));
            else
                builder.Append((char)b);
        }

        return builder;
    }
}
