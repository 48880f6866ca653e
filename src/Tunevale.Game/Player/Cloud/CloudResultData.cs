namespace Parse;

/// <summary>The answer of a cloud function.</summary>
public class CloudResultData<T>
{
    public int code;
    public string? error;
    public T? result;
}
