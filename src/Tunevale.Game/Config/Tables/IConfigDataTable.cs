namespace Tunevale.Game.Config.Tables;

/// <summary>A table of records that is filled from text.</summary>
public interface IConfigDataTable
{
    bool isEmpty { get; }

    string GetName();

    void BeginLoadAppend();

    void EndLoadAppend();

    void LoadFromString(string? content);

    void LoadFromAsset(byte[]? asset);

    void LoadFromAssetPath(string? assetPath);

    bool AppendConfigFromData(string? data);

    void Clear();
}
