namespace Tunevale.Game.Config.Tables;

/// <summary>A table of records that is filled from text.</summary>
public interface IConfigDataTable
{
    string GetName();

    void BeginLoadAppend();

    void EndLoadAppend();

    void LoadFromString(string? content);

    void Clear();
}
