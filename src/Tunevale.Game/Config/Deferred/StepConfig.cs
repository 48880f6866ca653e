namespace Tunevale.Game.Config.Deferred;

/// <summary>One table of the deferred loader: where it comes from and how far it has got.</summary>
public sealed class StepConfig
{
    public string StepName = "";
    public string configURL = "";

    /// <summary>The file in the data folder.</summary>
    public string localName = "";

    /// <summary>The preference that holds the stored copy's version; null when the file name says it.</summary>
    public string? versionNamePref;

    public int versionID;

    /// <summary>The table's text, once there is one.</summary>
    public string? urlData;

    /// <summary>Nothing more is on its way: the text is here, or its download has failed.</summary>
    public bool isDownloaded;

    public bool isLocal;

    /// <summary>The step is finished, with a table or without.</summary>
    public bool isParsed;
}
