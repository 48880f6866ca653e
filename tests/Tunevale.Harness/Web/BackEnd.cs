using System.Diagnostics;
using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;

namespace Tunevale.Harness;

/// <summary>
/// The real back end, started with the repository's ./serve on a free port and a fresh folder, and stopped again. The
/// master key and the database's password are read from that folder only to look at what the server stored; the game never
/// sees them.
/// </summary>
public sealed partial class BackEnd : IDisposable
{
    public const string ApplicationId = "GK_V2";
    private const string ReadyLine = "serve: ready port=";
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(120);

    private readonly List<string> output = [];
    private readonly Dictionary<string, string> printedSettings = [];
    private readonly List<int> workersEnded = [];
    private Process? process;

    /// <summary>Whether this started the server, whose database it then stops too.</summary>
    private bool started;

    /// <summary>How many server processes ./serve forks; 0 leaves it to the environment's WORKERS, or one.</summary>
    private int workers;

    private BackEnd(string dataFolder, string socialProviderUrl)
    {
        DataFolder = dataFolder;
        SocialProviderUrl = socialProviderUrl;
    }

    /// <summary>The social network that the server asks to confirm social and Apple log-ins; empty refuses them.</summary>
    public string SocialProviderUrl { get; }

    public string DataFolder { get; }

    public int Port { get; private set; }

    /// <summary>The address for the game's settings, as ./serve prints it.</summary>
    public string Url => $"http://127.0.0.1:{Port}";

    /// <summary>The lines for the game's settings.json that ./serve printed, by name.</summary>
    public IReadOnlyDictionary<string, string> PrintedSettings
    {
        get
        {
            lock (output)
                return new Dictionary<string, string>(printedSettings);
        }
    }

    /// <summary>The content service's address, which ./serve names for the developers' switch rather than among the settings.</summary>
    public string ContentServiceUrl => $"{Url}/content/v2";

    /// <summary>The content service's game key that ./serve made, which the developers' switch is given.</summary>
    public string ContentGameKey => File.ReadAllText(Path.Combine(DataFolder, "content-game-key")).Trim();

    /// <summary>The room server's socket address, as ./serve prints it.</summary>
    public string RoomServerUrl => $"ws://127.0.0.1:{Port}/socket.io/?EIO=4&transport=websocket";

    /// <summary>
    /// Starts ./serve in a new folder, with <paramref name="workers"/> server processes when given; throws with its output when it does
    /// not come up.
    /// </summary>
    public static BackEnd Start(string socialProviderUrl = "", int workers = 0)
    {
        var backEnd = new BackEnd(TempFolder.Create(), socialProviderUrl) { started = true, workers = workers };
        backEnd.Run(port: 0);
        return backEnd;
    }

    /// <summary>The back end that another process started, to talk to it from this one; disposing it leaves the server running.</summary>
    public static BackEnd Attach(int port, string dataFolder) => new(dataFolder, "") { Port = port };

    /// <summary>Makes this the game's back end. Call it before the cloud client starts.</summary>
    public BackEnd Connect()
    {
        Preferences.SetString("gm_tool_parse_server", $"127.0.0.1:{Port}");
        return this;
    }

    /// <summary>
    /// A game platform whose data folder holds the settings that ./serve printed, as a player would put them there, and whose clock
    /// shows the server's time.
    /// </summary>
    public TestPlatform Platform(TestPlatform? platform = null)
    {
        platform ??= new TestPlatform();
        // The game's clock starts on the server's, so that the times in signed requests are in the window that the server accepts.
#pragma warning disable RS0030 // The server's clock is the machine's own.
        platform.Clock.UtcNow = DateTimeOffset.UtcNow;
#pragma warning restore RS0030
        File.WriteAllText(Path.Combine(platform.DataFolder, "settings.json"), JObject.FromObject(PrintedSettings).ToString());
        return platform;
    }

    /// <summary>Stops the server where it stands: requests are taken in by the system but never answered.</summary>
    public void Freeze() => Signal("-STOP");

    /// <summary>Ends the server at once, as a crash would, leaving its database running.</summary>
    public void Kill()
    {
        if (process == null)
            return;
        // Workers would end by themselves once ./serve is gone, but not while they are frozen; until they end, they hold
        // its output open, which the wait below waits for too.
        Signal("-KILL", Workers());
        process.Kill();
        process.WaitForExit();
        process = null;
    }

    /// <summary>
    /// Ends one of the processes that ./serve forked at once, as a crash would, and names it by its place as ./serve reports it (1 holds
    /// the rooms); ./serve starts another in its place by itself.
    /// </summary>
    public int KillWorker(Random random)
    {
        int[] forked = Workers();
        if (forked.Length == 0)
            throw new InvalidOperationException("./serve forked no workers: start it with two or more");
        int before = WorkersEnded().Count;
        Signal("-KILL", [forked[random.Next(forked.Length)]]);
        var waited = Stopwatch.StartNew();
        while (WorkersEnded().Count == before)
        {
            if (waited.Elapsed > StartLimit)
                throw new TimeoutException("./serve did not tell of its worker's end:\n" + Output());
            Thread.Sleep(50);
        }

        return WorkersEnded()[before];
    }

    /// <summary>The place of each worker that ./serve has told of as ended by itself, in turn.</summary>
    private List<int> WorkersEnded()
    {
        lock (output)
            return [.. workersEnded];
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

    /// <summary>Every analytics report that the server stored, oldest first, read from its table by the database's own client.</summary>
    public List<JObject> StoredReports() =>
        [.. ((JArray?)Select("SELECT coalesce(json_agg(r ORDER BY id), '[]') FROM analytics_reports r") ?? []).Cast<JObject>()];

    /// <summary>The battle ranking's points of each player who has any, by the social account he posted them with.</summary>
    public Dictionary<string, int> StoredBattlePoints()
    {
        var points = (JObject?)Select("SELECT coalesce(json_object_agg(social_id, points), '{}') FROM (SELECT u.social_id, "
            + "sum(p.points)::integer AS points FROM battle_points p JOIN battle_player u USING (user_id) GROUP BY u.social_id) t");
        return points?.Properties().ToDictionary(property => property.Name, property => (int)property.Value) ?? [];
    }

    /// <summary>The one JSON value that a query answers, read by the database's own client; none while its table is not made.</summary>
    private JToken? Select(string query)
    {
        // The private cluster's lock file names its port on its fourth line.
        string port = File.ReadAllLines(Path.Combine(DataFolder, "postgres", "pgdata", "postmaster.pid"))[3].Trim();
        var start = new ProcessStartInfo("psql") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string argument in new[] { "-h", "127.0.0.1", "-p", port, "-U", "postgres", "-d", "tunevale", "-tAc", query })
            start.ArgumentList.Add(argument);
        // The cluster's superuser password, which ./serve keeps beside it for its owner, who this is.
        start.Environment["PGPASSWORD"] = File.ReadAllText(Path.Combine(DataFolder, "postgres", "password")).Trim();
        using var psql = Process.Start(start)!;
        string text = psql.StandardOutput.ReadToEnd(), error = psql.StandardError.ReadToEnd();
        psql.WaitForExit();
        // A table is made with its first row.
        if (psql.ExitCode != 0)
            return error.Contains("does not exist") ? null : throw new InvalidOperationException("psql: " + error);
        return JToken.Parse(text);
    }

    /// <summary>The session token of a new guest, as another copy of the game would hold it.</summary>
    public string NewGuestSessionToken()
    {
#pragma warning disable RS0030 // Another player's log-in, from outside the game under test.
        using var client = new HttpClient();
        using var request = new HttpRequestMessage(HttpMethod.Post, $"{Url}/{ApplicationId}/parse/users");
        request.Headers.Add("X-Parse-Application-Id", ApplicationId);
        string id = Guid.NewGuid().ToString("N");
        string body = new JObject { ["authData"] = new JObject { ["anonymous"] = new JObject { ["id"] = id } } }.ToString();
        request.Content = new StringContent(body, System.Text.Encoding.UTF8, "application/json");
        using var answer = client.Send(request);
#pragma warning restore RS0030
        return (string)JObject.Parse(answer.Content.ReadAsStringAsync().GetAwaiter().GetResult())["sessionToken"]!;
    }

    /// <summary>Ends the session of <paramref name="token"/> as a log-out does, from outside the game under test.</summary>
    public void LogOut(string token)
    {
#pragma warning disable RS0030 // A log-out from outside the game under test.
        using var client = new HttpClient();
        using var request = new HttpRequestMessage(HttpMethod.Post, $"{Url}/{ApplicationId}/parse/logout");
        request.Headers.Add("X-Parse-Application-Id", ApplicationId);
        request.Headers.Add("X-Parse-Session-Token", token);
        request.Content = new StringContent("{}", System.Text.Encoding.UTF8, "application/json");
        using var answer = client.Send(request);
#pragma warning restore RS0030
        if (!answer.IsSuccessStatusCode)
            throw new InvalidOperationException($"The log-out was answered {(int)answer.StatusCode}.");
    }

    public void Dispose()
    {
        if (process != null)
        {
            // Told to stop, it stops its database too; a frozen one is woken first, to hear it.
            Signal("-CONT");
            Signal("-TERM");
            if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
                process.Kill(entireProcessTree: true);
            process = null;
        }

        if (started)
            StopLeftDatabase();
    }

    /// <summary>
    /// Stops the database that a killed server left running, which would otherwise outlive the tests and keep its folder in use. One
    /// that a server stopped in time has removed its lock file.
    /// </summary>
    private void StopLeftDatabase()
    {
        string lockFile = Path.Combine(DataFolder, "postgres", "pgdata", "postmaster.pid");
        if (!File.Exists(lockFile) || !int.TryParse(File.ReadLines(lockFile).FirstOrDefault(), out int id))
            return;
        try
        {
            using var database = Process.GetProcessById(id);
            // The lock file of a database that died names a number that another process may have by now.
            if (database.ProcessName != "postgres")
                return;
            // The fast stop: open connections are cut rather than waited for.
            using (var signal = Process.Start("kill", ["-INT", id.ToString()]))
                signal.WaitForExit();
            if (!database.WaitForExit(TimeSpan.FromSeconds(30)))
                database.Kill();
        }
        catch (ArgumentException)
        {
            // Already gone.
        }
    }

    /// <summary>Signals ./serve and the workers that it forked (not its database).</summary>
    private void Signal(string name)
    {
        if (process != null)
            Signal(name, [process.Id, .. Workers()]);
    }

    private static void Signal(string name, int[] processes)
    {
        if (processes.Length == 0)
            return;
        using var signal = Process.Start("kill", [name, .. processes.Select(id => id.ToString())]);
        signal.WaitForExit();
    }

    /// <summary>The server processes that ./serve forked: its children that run node, where the database's run postgres.</summary>
    private int[] Workers()
    {
        if (process == null)
            return [];
        return [.. ProcFile($"{process.Id}/task/{process.Id}/children").Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse)
            .Where(id => ProcFile($"{id}/comm").Trim() == "node")];
    }

    /// <summary>A file of the kernel's process table, empty once its process has ended.</summary>
    private static string ProcFile(string path)
    {
        try
        {
            return File.ReadAllText("/proc/" + path);
        }
        catch (IOException)
        {
            return "";
        }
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
        // One server process unless the run asks for more: Freeze and Kill act on the server as on one process, and a
        // test's server starts quickly.
        if (this.workers > 0)
            start.Environment["WORKERS"] = this.workers.ToString();
        else if (!start.Environment.TryGetValue("WORKERS", out string? workers) || string.IsNullOrEmpty(workers))
            start.Environment["WORKERS"] = "1";
        // The content service offers the songs of the content build that the tests run on.
        string content = Path.Combine(AppContext.BaseDirectory, "content", "site");
        if (Directory.Exists(content))
            start.Environment["CONTENT_DIR"] = content;
        start.Environment["SOCIAL_PROVIDER_URL"] = SocialProviderUrl;
        // The test network serves Apple's log-in too, with its user info beside its API.
        start.Environment["APPLE_USERINFO_URL"] = SocialProviderUrl.Length > 0 ? SocialProviderUrl.TrimEnd('/') + "/userinfo" : "";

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
            if (SettingsLine().Match(line) is { Success: true } setting)
                printedSettings[setting.Groups[1].Value] = setting.Groups[2].Value;
            if (WorkerEnded().Match(line) is { Success: true } ended)
                workersEnded.Add(int.Parse(ended.Groups[1].Value));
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

    [GeneratedRegex("""^\s+"(\w+)": "([^"]*)",$""")]
    private static partial Regex SettingsLine();

    [GeneratedRegex(@"^serve: worker (\d+) ended \(")]
    private static partial Regex WorkerEnded();
}
