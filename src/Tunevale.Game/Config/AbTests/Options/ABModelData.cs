namespace Ab_data_config;

/// <summary>An option record that is found by its id.</summary>
public class ABModelData
{
    public string id = "";
}
