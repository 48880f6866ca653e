using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Strings;

namespace Tunevale.Game.Foundation.Conveniences;

public static partial class Helpers
{
    /// <summary>The integer value of a parameter of the address, or -1.</summary>
    public static int GetParamValueInUrl(string url, string param)
    {
        try
        {
            return int.Parse(new Uri(url).ParseQueryString()[param]);
        }
        catch (Exception failure) when (failure is FormatException or ArgumentException or KeyNotFoundException or OverflowException)
        {
            LogV2.LogWarning(failure.Message);
            return -1;
        }
    }

    /// <summary>The name under which a downloaded table is stored: ".../songs.txt?v=12" at version 3 gives "songs_v_12_3".</summary>
    public static string GetFileNameInUrl(string url, string? version = null)
    {
        string name = url[(url.LastIndexOf('/') + 1)..].Replace(".txt", "").Replace('?', '_').Replace('=', '_').Replace('&', '_');
        return string.IsNullOrEmpty(version) ? name : $"{name}_{version}";
    }

    [return: System.Diagnostics.CodeAnalysis.NotNullIfNotNull(nameof(path))]
    public static string? ValidatePath(string? path) => path?.Replace("\"", "").Replace(",", "").Replace("%", "");

    /// <summary>The address to download: ".../songs.txt?type=zip" stands for ".../songs.zip". Throws on a malformed address.</summary>
    /// <param name="compressType">The value of "type", or empty text for a plain file.</param>
    public static string ProcessURL(string url, out string compressType)
    {
        compressType = new Uri(url).ParseQueryString().GetValueOrDefault("type", "");
        if (compressType.Length == 0)
            return url;

        // A point in the query or the host's name is no extension.
        string file = url[..url.IndexOf('?')];
        int point = file.LastIndexOf('.');
        return $"{(point > file.LastIndexOf('/') ? file[..point] : file)}.{compressType}";
    }
}
