namespace Ab_data_config;

/// <summary>The rating popup's rule.</summary>
public sealed class AB_Rating : ABModelData
{
    public int minStar = 4;
}
