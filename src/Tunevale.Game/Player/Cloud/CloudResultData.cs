namespace Tunevale.Game.Player.Cloud;

/// <summary>The envelope of every cloud function's answer.</summary>
public class CloudResultData<T>()
{
    /// <summary>0 when the function answered, -101 when nothing did, else the back end's error code.</summary>
    public int code;
    public string? error;
    public T? result;

    public CloudResultData(int code, string? error) : this()
    {
        this.code = code;
        this.error = error;
    }
}
