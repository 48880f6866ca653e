using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tunevale.Harness;

/// <summary>A real web server on this machine that serves a folder, misbehaves on demand and remembers what it was asked.</summary>
/// <example><code>
/// using var site = new LoopbackSite(folder);
/// site.Break("songs", Fault.Truncate, times: 2);
/// Download(site.Url + "tables/songs.txt");
/// Assert.Equal(3, site.Count("songs"));
/// </code></example>
public sealed class LoopbackSite : IDisposable
{
    private static readonly ConcurrentDictionary<int, LoopbackSite> ByPort = [];

    private readonly string? folder;
    private readonly int port;
    private readonly ConcurrentDictionary<string, Func<LoopbackRequest, byte[]>> pages = [];
    private readonly ConcurrentDictionary<string, Func<LoopbackRequest, string?>> redirects = [];
    private readonly ConcurrentQueue<LoopbackRequest> requests = [];
    private readonly ConcurrentBag<Socket> stalled = [];
    private readonly List<(string PathPart, Fault Fault, int Times)> faults = [];

    /// <summary>Requests read and not yet answered, in the order they came; guarded, as the faults are, by <see cref="faults"/>.</summary>
    private readonly Queue<(Socket Client, LoopbackRequest Request)> held = [];

    /// <summary>Makes one answer at a time, as held ones are answered on the caller's thread while new ones come in.</summary>
    private readonly Lock answering = new();

    private Socket socket;

    public LoopbackSite(string? folder = null)
    {
        this.folder = folder;
        socket = Bind(0);
        port = ((IPEndPoint)socket.LocalEndPoint!).Port;
        ByPort[port] = this;
        Listen();
    }

    /// <summary>The site's address, ending in a slash.</summary>
    public string Url => $"http://127.0.0.1:{port}/";

    public IReadOnlyCollection<LoopbackRequest> Requests => requests;

    /// <summary>While set, nobody listens on the port, so connections are refused and nothing is counted.</summary>
    public bool Refusing
    {
        get;
        set
        {
            field = value;
            socket.Dispose();
            socket = Bind(port);
            if (!value)
                Listen();
        }
    }

    internal int Stalls => stalled.Count;

    /// <summary>Bytes of the body that went out before the latest stall.</summary>
    internal int SentBeforeStall { get; private set; }

    /// <summary>How many requests had <paramref name="pathPart"/> in their path.</summary>
    public int Count(string pathPart = "") => requests.Count(request => request.Path.Contains(pathPart));

    /// <summary>Answers a path with this instead of the folder's file.</summary>
    public void Serve(string path, byte[] body) => pages[path.TrimStart('/')] = _ => body;

    /// <inheritdoc cref="Serve(string, byte[])"/>
    public void Serve(string path, string text) => Serve(path, _ => text);

    /// <summary>Answers a path with what the function makes of each request, on the server's thread.</summary>
    public void Serve(string path, Func<LoopbackRequest, string> answer) =>
        pages[path.TrimStart('/')] = request => Encoding.UTF8.GetBytes(answer(request));

    /// <summary>Sends the client on to the address that the function makes of each request, with "302 Found"; null answers 404.</summary>
    public void Redirect(string path, Func<LoopbackRequest, string?> location) => redirects[path.TrimStart('/')] = location;

    /// <summary>Misbehaves for the next so many requests whose path holds <paramref name="pathPart"/>; "" matches all.</summary>
    public void Break(string pathPart, Fault fault, int times = int.MaxValue)
    {
        lock (faults)
            faults.Add((pathPart, fault, times));
    }

    /// <summary>Behaves again from now on, and answers what it holds.</summary>
    public void Mend()
    {
        lock (faults)
            faults.Clear();
        Release();
    }

    /// <summary>Answers the requests held so far, in the order they came, on the calling thread; requests held later wait.</summary>
    public void Release()
    {
        List<(Socket Client, LoopbackRequest Request)> due;
        lock (faults)
        {
            due = [.. held];
            held.Clear();
        }

        foreach (var (client, request) in due)
        {
            try
            {
                Respond(client, request, Fault.None);
            }
            catch (Exception failure) when (failure is SocketException or IOException or ObjectDisposedException)
            {
                // The client gave up waiting.
            }
        }
    }

    public void Dispose()
    {
        ByPort.TryRemove(port, out _);
        socket.Dispose();
        while (stalled.TryTake(out Socket? client))
            client.Dispose();
    }

    internal static LoopbackSite? OnPort(int port) => ByPort.GetValueOrDefault(port);

    private static Socket Bind(int port)
    {
        var bound = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        bound.Bind(new IPEndPoint(IPAddress.Loopback, port));
        return bound;
    }

    private void Listen()
    {
        Socket listener = socket;
        listener.Listen();
        new Thread(() => AnswerUntilClosed(listener)) { IsBackground = true }.Start();
    }

    private void AnswerUntilClosed(Socket listener)
    {
        while (!listener.SafeHandle.IsClosed)
        {
            try
            {
                Answer(listener.Accept());
            }
            catch (Exception failure) when (failure is SocketException or IOException or ObjectDisposedException)
            {
                // The client went away, or the site was closed.
            }
        }
    }

    private void Answer(Socket client)
    {
        LoopbackRequest request;
        using (var reading = new NetworkStream(client, ownsSocket: false))
            request = LoopbackRequest.Read(reading);
        requests.Enqueue(request);

        Fault fault;
        lock (faults)
        {
            fault = TakeFault(request.Path);
            if (fault == Fault.Hold)
            {
                // To the client's transport this is a stall, until the answer comes.
                held.Enqueue((client, request));
                SentBeforeStall = 0;
                stalled.Add(client);
                return;
            }
        }

        Respond(client, request, fault);
    }

    private void Respond(Socket client, LoopbackRequest request, Fault fault)
    {
        using var stream = new NetworkStream(client, ownsSocket: false);
        string? location = fault == Fault.None && redirects.TryGetValue(request.Path, out var redirect) ? redirect(request) : null;
        (string status, byte[] body) = location != null ? ("302 Found", []) : Page(request, fault);
        int sent = fault is Fault.StallHalfway or Fault.Reset or Fault.Truncate ? body.Length / 2 : body.Length;
        if (fault is not (Fault.Refuse or Fault.Stall))
        {
            string moved = location != null ? $"Location: {location}\r\n" : "";
            stream.Write(Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\n{moved}Content-Length: {body.Length}\r\nConnection: close\r\n\r\n"));
            stream.Write(body, 0, sent);
        }

        if (fault is Fault.Stall or Fault.StallHalfway)
        {
            SentBeforeStall = fault == Fault.Stall ? 0 : sent;
            stalled.Add(client);
            return;
        }

        if (fault == Fault.Reset)
            client.LingerState = new LingerOption(enable: true, seconds: 0);
        client.Dispose();
    }

    /// <summary>The fault for the next request on this path; the caller holds the lock on <see cref="faults"/>.</summary>
    private Fault TakeFault(string path)
    {
        int index = faults.FindIndex(rule => rule.Times > 0 && path.Contains(rule.PathPart));
        if (index < 0)
            return Fault.None;

        faults[index] = faults[index] with { Times = faults[index].Times - 1 };
        return faults[index].Fault;
    }

    private (string Status, byte[] Body) Page(LoopbackRequest request, Fault fault) => fault switch
    {
        Fault.ServerError => ("500 Internal Server Error", "Something broke"u8.ToArray()),
        Fault.Unauthorized => ("401 Unauthorized", """{"error":{"code":"bad_token"}}"""u8.ToArray()),
        Fault.Busy => ("503 Service Unavailable", """{"error":"Too many requests"}"""u8.ToArray()),
        Fault.Garbage => ("200 OK", Noise()),
        Fault.Portal => ("200 OK", "<html>\n<body>Welcome, guest!\tPlease log in, then try again.</body>\n</html>"u8.ToArray()),
        Fault.Empty => ("200 OK", []),
        not Fault.NotFound when Content(request) is { } content => ("200 OK", content),
        _ => ("404 Not Found", "No such page"u8.ToArray()),
    };

    private byte[]? Content(LoopbackRequest request)
    {
        if (pages.TryGetValue(request.Path, out var page))
        {
            lock (answering)
                return page(request);
        }

        return folder is not null && SafePath.TryCombine(folder, request.Path, out string? path) && File.Exists(path)
            ? File.ReadAllBytes(path)
            : null;
    }

    private static byte[] Noise()
    {
        byte[] noise = new byte[2048];
        new Random(7).NextBytes(noise);
        return noise;
    }
}
