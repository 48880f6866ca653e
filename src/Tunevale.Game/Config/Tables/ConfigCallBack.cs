namespace Corvane.Tunevales;

/// <summary>The outcome of fetching one table.</summary>
public sealed class ConfigCallBack(bool result = false, string data = "", bool isLocal = false)
{
    /// <summary>There is text to parse.</summary>
    public bool result = result;

    public string data = data;

    /// <summary>The text is the stored or embedded copy.</summary>
    public bool isLocal = isLocal;
}
