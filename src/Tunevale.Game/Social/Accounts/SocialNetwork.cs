using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Services.SignIn;

namespace Tunevale.Game.Social.Accounts;

/// <summary>
/// The social network's own side: where its log-in lives and how its API is asked. Every call carries the signed-in
/// player's access token as a bearer header, never in the address, so addresses can be logged and cached safely.
/// </summary>
public static class SocialNetwork
{
    /// <summary>The permissions that the log-in asks for.</summary>
    public const string ReadPermissions = "email public_profile user_friends";

    /// <summary>A query that waits longer than this has failed.</summary>
    public const float RequestTimeoutSeconds = 15f;

    /// <summary>The network's web log-in. Its API's "me" stands in for a user-info address.</summary>
    public static OAuthEndpoints Endpoints => new(
        Settings.Current.SocialClientId,
        Settings.Current.SocialAuthorizeUrl,
        Settings.Current.SocialTokenUrl,
        UserInfoUrl: "",
        ReadPermissions);

    public static bool IsSet => Endpoints.IsSet && Host.IsWebAddress(Settings.Current.SocialGraphUrl);

    /// <summary>The address of an API path ("me?fields=id"), or "" while the network is not set.</summary>
    public static string AddressOf(string path) =>
        Settings.Join(Settings.Current.SocialGraphUrl, "/" + path.TrimStart('/'));

    /// <summary>A GET of the API with the player's token; a network failure or an error status comes back as the result's error.</summary>
    public static async Task<GraphResult> Get(string path, string accessToken) =>
        await Send(WebRequest.Get(AddressOf(path)), accessToken);

    public static async Task<GraphResult> PostForm(string path, IEnumerable<KeyValuePair<string, string>> fields, string accessToken) =>
        await Send(WebRequest.PostForm(AddressOf(path), fields), accessToken);

    /// <summary>
    /// A multipart POST of one PNG file and text fields, as the API takes a photo. The boundary is fresh for each post, so no
    /// picture's bytes can end a part early.
    /// </summary>
    public static async Task<GraphResult> PostFile(
        string path, string fileField, string fileName, byte[] png, IEnumerable<KeyValuePair<string, string>> fields, string accessToken)
    {
        string boundary = "tunevale-" + Rng.NewGuid().ToString("N");
        byte[] body = Multipart(boundary, fileField, fileName, png, fields);
        return await Send(WebRequest.Post(AddressOf(path), body, "multipart/form-data; boundary=" + boundary), accessToken);
    }

    /// <summary>The form's body: each text field, then the file, each part headed by the boundary.</summary>
    internal static byte[] Multipart(string boundary, string fileField, string fileName, byte[] file, IEnumerable<KeyValuePair<string, string>> fields)
    {
        using var body = new MemoryStream();
        void Write(string text) => body.Write(System.Text.Encoding.UTF8.GetBytes(text));
        foreach (var (name, value) in fields)
            Write($"--{boundary}\r\nContent-Disposition: form-data; name=\"{name}\"\r\n\r\n{value}\r\n");
        Write($"--{boundary}\r\nContent-Disposition: form-data; name=\"{fileField}\"; filename=\"{fileName}\"\r\nContent-Type: image/png\r\n\r\n");
        body.Write(file);
        Write($"\r\n--{boundary}--\r\n");
        return body.ToArray();
    }

    private static async Task<GraphResult> Send(WebRequest request, string accessToken)
    {
        using var _ = request.SetHeader("Authorization", "Bearer " + accessToken);
        request.Timeout = RequestTimeoutSeconds;
        await request;
        if (request.Result != WebResult.Success)
            return new GraphResult { Error = request.Error ?? "The social network did not answer", RawResult = request.Text, Status = request.StatusCode };
        return new GraphResult { RawResult = request.Text, Status = request.StatusCode };
    }
}
