using System.Diagnostics;
using Newtonsoft.Json.Linq;

namespace Tunevale.Harness;

/// <summary>
/// The real back end, started with the repository's ./serve on a free port and a fresh folder, and stopped again. The
/// master key is read from that folder only to look at what the server stored; the game never sees it.
/// </summary>
public sealed class BackEnd : IDisposable
{
    public const string ApplicationId = "GK_V2";
    private const string ReadyLine = "serve: ready port=";
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(120);

    private readonly List<string> output = [];
    private Process? process;

    private BackEnd(string dataFolder, string socialProviderUrl)
    {
        DataFolder = dataFolder;
        SocialProviderUrl = socialProviderUrl;
    }

    /// <summary>The social network that the server asks to confirm social log-ins; empty refuses them.</summary>
    public string SocialProviderUrl { get; }

    public string DataFolder { get; }

    public int Port { get; private set; }

    /// <summary>The address for the game's settings, as ./serve prints it.</summary>
    public string Url => $"http://127.0.0.1:{Port}";

    /// <summary>Starts ./serve in a new folder; throws with its output when it does not come up.</summary>
    public static BackEnd Start(string socialProviderUrl = "")
    {
        var backEnd = new BackEnd(TempFolder.Create(), socialProviderUrl);
        backEnd.Run(port: 0);
        return backEnd;
    }

    /// <summary>Makes this the game's back end. Call it before the cloud client starts.</summary>
    public BackEnd Connect()
    {
        Preferences.SetString("gm_tool_parse_server", $"127.0.0.1:{Port}");
        return this;
    }

    /// <summary>Stops the server where it stands: requests are taken in by the system but never answered.</summary>
    public void Freeze() => Signal("-STOP");

    /// <summary>Ends the server at once, as a crash would, leaving its database running.</summary>
    public void Kill()
    {
        process?.Kill();
        process?.WaitForExit();
        process = null;
    }

    /// <summary>Starts the server again on the same folder and port.</summary>
    public void Restart()
    {
        Kill();
        Run(Port);
    }

    /// <summary>Every stored profile, as the server keeps it.</summary>
    public List<JObject> StoredProfiles()
    {
#pragma warning disable RS0030 // The test reads the server's own store from outside the game, so the game's web door is not the way.
        using var client = new HttpClient();
        using var request = new HttpRequestMessage(HttpMethod.Get, $"{Url}/{ApplicationId}/parse/classes/Profile");
        request.Headers.Add("X-Parse-Application-Id", ApplicationId);
        request.Headers.Add("X-Parse-Master-Key", File.ReadAllText(Path.Combine(DataFolder, "master-key")).Trim());
        using var answer = client.Send(request);
#pragma warning restore RS0030
        string text = answer.Content.ReadAsStringAsync().GetAwaiter().GetResult();
        return [.. JObject.Parse(text)["results"]!.Select(row => JObject.Parse((string)row["data"]!))];
    }

    public void Dispose()
    {
        if (process == null)
            return;
        // Told to stop, it stops its database too; a frozen one is woken first, to hear it.
        Signal("-CONT");
        Signal("-TERM");
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
            process.Kill(entireProcessTree: true);
        process = null;
    }

    private void Signal(string name)
    {
        if (process == null)
            return;
        using var signal = Process.Start("kill", [name, process.Id.ToString()]);
        signal.WaitForExit();
    }

    private void Run(int port)
    {
        var start = new ProcessStartInfo(Path.Combine(RepositoryRoot(), "serve"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string argument in new[] { "--data-dir", DataFolder, "--port", port.ToString() })
            start.ArgumentList.Add(argument);
        start.Environment.Remove("DATABASE_URL");
        start.Environment["SOCIAL_PROVIDER_URL"] = SocialProviderUrl;

        var ready = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        process = new Process { StartInfo = start, EnableRaisingEvents = true };
        process.OutputDataReceived += (_, line) => Heard(line.Data, ready);
        process.ErrorDataReceived += (_, line) => Heard(line.Data, ready);
        process.Exited += (_, _) => ready.TrySetException(new InvalidOperationException("./serve stopped:\n" + Output()));
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!ready.Task.Wait(StartLimit))
            throw new TimeoutException("./serve did not come up:\n" + Output());
        Port = ready.Task.Result;
    }

    private void Heard(string? line, TaskCompletionSource<int> ready)
    {
        if (line == null)
            return;
        lock (output)
        {
            output.Add(line);
            if (output.Count > 200)
                output.RemoveAt(0);
        }

        if (line.StartsWith(ReadyLine, StringComparison.Ordinal) && int.TryParse(line[ReadyLine.Length..], out int port))
            ready.TrySetResult(port);
    }

    private string Output()
    {
        lock (output)
            return string.Join('\n', output);
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "serve")) && Directory.Exists(Path.Combine(folder.FullName, "server")))
                return folder.FullName;
        }

        throw new DirectoryNotFoundException("No ./serve above " + AppContext.BaseDirectory);
    }
}
