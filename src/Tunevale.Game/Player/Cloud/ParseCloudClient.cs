namespace Parse;

/// <summary>Calls the functions of the back end.</summary>
// PENDING: the requests; every call fails.
public class ParseCloudClient : SingletonMono<ParseCloudClient>
{
    public Task<CloudResultData<T>> CallCloudFunctionAsync<T>(string cloudName, Dictionary<string, object> dict) =>
        Task.FromResult(new CloudResultData<T> { code = -1 });
}
