namespace Tunevale.Game.Catalogue.Recommender;

/// <summary>The recommender's loading and saving of records.</summary>
public interface IDatabaseMethod
{
    string Path { get; set; }

    bool LoadData();

    bool WriteData();
}

/// <summary>A holder of the recommender's records. <see cref="Datas"/> is absent until its table is first read.</summary>
public class DataBase<T> : IDatabaseMethod
{
    public List<T>? Datas;

    protected string path = "";

    public virtual string Path
    {
        get => path;
        set => path = value;
    }

    public virtual bool LoadData() => throw new NotImplementedException();

    public virtual bool WriteData() => throw new NotImplementedException();
}
