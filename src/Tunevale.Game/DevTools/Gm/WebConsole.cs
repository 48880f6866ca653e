using System.Text;
using System.Collections.Concurrent;
using System.Net;
using System.Security.Cryptography;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.DevTools.Gm;

/// <summary>
/// The web debug console: a page and a command address on this machine's loopback only, opened while the developer panel is unlocked
/// and only when a port is set, answering only a caller that sends the token the panel shows. Commands are named by one or more words
/// and take the rest of the line as their arguments; they run on the frame thread.
/// </summary>
public sealed class WebConsole : Component
{
    public const int MaxRequestBytes = 4096;
    private const int MaxOutputLines = 200;

    private static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(5);

    private readonly ConcurrentQueue<(string Line, TaskCompletionSource<string> Answer)> pending = new();
    private readonly Dictionary<string, (string Help, Func<string[], string> Run)> commands = [];
    private HttpListener? listener;

    /// <summary>The secret a caller must send in the "X-Console-Token" header.</summary>
    public string Token { get; private set; } = "";

    /// <summary>Where the console answers, or empty while it is shut.</summary>
    public string Address { get; private set; } = "";

    /// <summary>What the commands printed lately, oldest first.</summary>
    public static List<string> Output => RunState.Of<Printed>().Lines;

    public static WebConsole? Current => RunState.Of<Printed>().Console;

    /// <summary>A line of the console's output; it also goes to the log.</summary>
    public static void Print(string line)
    {
        LogV2.Log(line);
        var output = Output;
        lock (output)
        {
            output.Add(line);
            if (output.Count > MaxOutputLines)
                output.RemoveAt(0);
        }
    }

    /// <summary>Registers a command under a name of one or more words.</summary>
    public void Register(string name, string help, Func<string[], string> run) => commands[name.ToLowerInvariant()] = (help, run);

    /// <summary>Opens the console on the set port, once the panel is unlocked; false while no port is set or it cannot listen.</summary>
    public bool Open()
    {
        if (listener != null)
            return true;
        int port = Settings.Current.DebugConsolePort;
        if (port is <= 0 or > 65535)
            return false;

        Token = Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();
        Address = $"http://127.0.0.1:{port}/";
        try
        {
            listener = new HttpListener();
            listener.Prefixes.Add(Address);
            listener.Start();
        }
        catch (Exception error) when (error is HttpListenerException or InvalidOperationException)
        {
            LogV2.LogWarning($"The web console cannot listen on port {port}: {error.Message}");
            (listener, Address) = (null, "");
            return false;
        }

        RunState.Of<Printed>().Console = this;
        _ = Serve(listener);
        return true;
    }

    public void Shut()
    {
        listener?.Close();
        (listener, Address) = (null, "");
        if (RunState.Of<Printed>().Console == this)
            RunState.Of<Printed>().Console = null;
    }

    /// <summary>Runs one line as the web console would, on the frame thread.</summary>
    public string Execute(string line)
    {
        string[] words = line.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0)
            return "";
        if (words.Length == 1 && words[0].Equals("help", StringComparison.OrdinalIgnoreCase))
            return string.Join('\n', commands.OrderBy(pair => pair.Key, StringComparer.Ordinal).Select(pair => $"{pair.Key}: {pair.Value.Help}"));

        for (int count = words.Length; count > 0; count--)
        {
            string name = string.Join(' ', words[..count]).ToLowerInvariant();
            if (!commands.TryGetValue(name, out var command))
                continue;

            int before = OutputCount();
            string answer = command.Run(words[count..]);
            return answer.Length > 0 ? answer : string.Join('\n', OutputSince(before));
        }

        return $"Unknown command \"{line.Trim()}\"";
    }

    protected override void OnUpdate()
    {
        while (pending.TryDequeue(out var request))
        {
            try
            {
                request.Answer.TrySetResult(Execute(request.Line));
            }
            catch (Exception error)
            {
                request.Answer.TrySetResult("ERROR: " + error.Message);
            }
        }
    }

    protected override void OnDestroy() => Shut();

    private static int OutputCount()
    {
        lock (Output)
            return Output.Count;
    }

    private static List<string> OutputSince(int count)
    {
        lock (Output)
            return Output.Skip(Math.Min(count, Output.Count)).ToList();
    }

    private async Task Serve(HttpListener on)
    {
        while (on.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await on.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception error) when (error is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            _ = Answer(context);
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        var (status, body) = await Handle(context.Request).ConfigureAwait(false);
        try
        {
            byte[] bytes = Encoding.UTF8.GetBytes(body);
            context.Response.StatusCode = status;
            context.Response.ContentType = "text/plain; charset=utf-8";
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes).ConfigureAwait(false);
            context.Response.Close();
        }
        catch (Exception error) when (error is HttpListenerException or ObjectDisposedException or IOException)
        {
            context.Response.Abort();
        }
    }

    private async Task<(int Status, string Body)> Handle(HttpListenerRequest request)
    {
        if (!IPAddress.IsLoopback(request.RemoteEndPoint.Address))
            return (403, "Only this machine may use the console.");
        if (!IsToken(request.Headers["X-Console-Token"]))
            return (401, "The console's token is missing or wrong.");
        if (request.HttpMethod != "POST" || request.Url?.AbsolutePath != "/command")
            return (404, "POST a command line to /command.");
        if (request.ContentLength64 > MaxRequestBytes)
            return (413, $"A command line is at most {MaxRequestBytes} bytes.");

        var buffer = new byte[MaxRequestBytes + 1];
        int read = 0;
        while (read < buffer.Length && await request.InputStream.ReadAsync(buffer.AsMemory(read)).ConfigureAwait(false) is var n and > 0)
            read += n;
        if (read > MaxRequestBytes)
            return (413, $"A command line is at most {MaxRequestBytes} bytes.");

        var answer = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        pending.Enqueue((Encoding.UTF8.GetString(buffer, 0, read), answer));
        var done = await Task.WhenAny(answer.Task, Task.Delay(AnswerTimeout)).ConfigureAwait(false);
        return done == answer.Task ? (200, answer.Task.Result) : (503, "The game did not answer in time.");
    }

    private bool IsToken(string? sent) => Token.Length > 0 && sent != null &&
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(sent), Encoding.UTF8.GetBytes(Token));

    private sealed class Printed
    {
        public readonly List<string> Lines = [];
        public WebConsole? Console;
    }
}
