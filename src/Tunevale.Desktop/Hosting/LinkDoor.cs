using System.Collections.Concurrent;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Tunevale.Desktop.Hosting;

/// <summary>
/// A local socket through which a second copy of the game hands the address it was started with to the copy that holds the data folder,
/// and exits. What passes is only ever a link to check, and on Linux each end makes sure that the other runs as the same user.
/// </summary>
/// <remarks>
/// The socket is <c>.link</c> in the data folder, where only the user who can write the folder can reach it. A socket's path has a
/// short limit, so for a folder whose path is too long for it the socket is named after the folder instead, in a folder of this user's
/// alone under the runtime folder (<c>XDG_RUNTIME_DIR</c>, else the temporary folder): the same name for every copy on that folder.
/// Where even that path is too long, as a temporary folder deep in the user's own may make it, the folder of this user's is under
/// <c>/tmp</c>, whose path is short on every system that has local sockets.
/// </remarks>
internal sealed partial class LinkDoor : IDisposable
{
    private const string FileName = ".link";
    /// <summary>The most bytes of a link that the door takes; a longer text is no link of ours.</summary>
    public const int LongestLink = 2048;

    private static readonly TimeSpan HandOverTime = TimeSpan.FromSeconds(5);

    /// <summary>The most bytes of a socket's path, without the zero that ends it.</summary>
    private static int LongestSocketPath => OperatingSystem.IsMacOS() ? 103 : 107;

    /// <summary>Where the folder of doors goes when the runtime folder's path is too long for a socket's.</summary>
    private const string ShortFolder = "/tmp";

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private readonly Socket listener;
    private readonly ConcurrentQueue<string> links;
    private readonly string path;

    private LinkDoor(Socket listener, ConcurrentQueue<string> links, string path) =>
        (this.listener, this.links, this.path) = (listener, links, path);

    /// <summary>Opens the door of a folder that this copy holds; null where the system has no local sockets for it.</summary>
    /// <param name="runtimeFolder">Where the socket of a long folder goes; null: the user's runtime folder.</param>
    /// <param name="shortFolder">Where it goes when the runtime folder's path is too long too; null: <c>/tmp</c>.</param>
    public static LinkDoor? Open(string folder, ConcurrentQueue<string> links, string? runtimeFolder = null, string? shortFolder = null)
    {
        var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        string path;
        try
        {
            path = SocketPath(folder, runtimeFolder, shortFolder, making: true);
            // The folder's lock is held, so a socket file left here belongs to a copy that has died.
            File.Delete(path);
            listener.Bind(new UnixDomainSocketEndPoint(path));
            listener.Listen(4);
        }
        catch (Exception failure) when (failure is SocketException or IOException or ArgumentException or UnauthorizedAccessException)
        {
            listener.Dispose();
            Log.Warning($"Links from other copies of the game cannot arrive: {failure.Message}");
            return null;
        }

        var door = new LinkDoor(listener, links, path);
        new Thread(door.Receive) { IsBackground = true, Name = nameof(LinkDoor) }.Start();
        return door;
    }

    /// <summary>Whether the door would take <paramref name="link"/> at all.</summary>
    public static bool Takes(string link) => Encoding.UTF8.GetByteCount(link) <= LongestLink;

    /// <summary>Hands a link to the copy that holds <paramref name="folder"/>; false when none answers.</summary>
    /// <param name="runtimeFolder">As for <see cref="Open"/>.</param>
    /// <param name="shortFolder">As for <see cref="Open"/>.</param>
    public static bool Hand(string folder, string link, string? runtimeFolder = null, string? shortFolder = null)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.SendTimeout = (int)HandOverTime.TotalMilliseconds;
            socket.Connect(new UnixDomainSocketEndPoint(SocketPath(folder, runtimeFolder, shortFolder, making: false)));
            // Whoever else listens there has taken the place of the game, and hears nothing.
            if (!IsSameUser(socket))
                return false;
            socket.Send(Encoding.UTF8.GetBytes(link));
            socket.Shutdown(SocketShutdown.Send);
            return true;
        }
        catch (Exception failure) when (failure is SocketException or IOException or ArgumentException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Where the door of <paramref name="folder"/> is: in the folder while its path is short enough, else in the runtime folder, else
    /// in the short one.
    /// </summary>
    internal static string SocketPath(string folder, string? runtimeFolder, string? shortFolder, bool making)
    {
        string inFolder = Path.Combine(folder, FileName);
        if (Fits(inFolder))
            return inFolder;

        // One folder may be named in several ways (links, "..", a doubled "/"): its name as the system resolves it names the door.
        string identity = ResolvedPath(folder);
        string name = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(identity)).AsSpan(0, 16)) + FileName;
        string doors = DoorsFolder(runtimeFolder);
        if (!Fits(Path.Combine(doors, name)) && !OperatingSystem.IsWindows())
            doors = Path.Combine(shortFolder ?? ShortFolder, UsersOwn());
        string path = Path.Combine(doors, name);
        if (!Fits(path))
            throw new IOException($"The runtime folder {doors} has too long a path for a socket.");

        if (making)
            MakePrivate(doors);
        else
            CheckPrivate(doors);
        return path;
    }

    private static bool Fits(string socketPath) => Encoding.UTF8.GetByteCount(socketPath) <= LongestSocketPath;

    private static string DoorsFolder(string? runtimeFolder)
    {
        if (runtimeFolder != null)
            return Path.Combine(runtimeFolder, "tunevale");
        if (Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") is { Length: > 0 } runtime && Path.IsPathFullyQualified(runtime))
            return Path.Combine(runtime, "tunevale");
#pragma warning disable RS0030 // The host's own folder of the user's, outside the data folder whose path is too long.
        string temporary = Path.GetTempPath();
#pragma warning restore RS0030
        return Path.Combine(temporary, OperatingSystem.IsWindows() ? "tunevale" : UsersOwn());
    }

    /// <summary>The name of this user's folder of doors in a folder that all users share.</summary>
    private static string UsersOwn() => $"tunevale-{Native.EffectiveUser()}";

    /// <summary>
    /// Makes the folder of doors, or takes the one there, only if no other user can reach into it: in a shared folder such as the
    /// temporary one another user could have made it first, to listen for the links or to keep the door from opening.
    /// </summary>
    private static void MakePrivate(string doors)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(doors);
            return;
        }

        Directory.CreateDirectory(doors, OwnerOnly);
        CheckPrivate(doors);
    }

    /// <summary>
    /// Throws unless the folder of doors is a folder, not a link to one, that only its owner may enter: then this user's, as the
    /// socket in it can be made or reached only by whoever may enter it. A copy that hands a link on checks this as well, for where
    /// nothing tells it which user listens at the other end.
    /// </summary>
    private static void CheckPrivate(string doors)
    {
        if (OperatingSystem.IsWindows())
            return;
        if (new DirectoryInfo(doors).LinkTarget != null || File.GetUnixFileMode(doors) != OwnerOnly)
            throw new IOException($"{doors} is open to other users, so the door of a long data folder may not be there.");
    }

    private static string ResolvedPath(string folder)
    {
        string full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        return OperatingSystem.IsWindows() ? full.ToUpperInvariant() : Native.RealPath(full) ?? full;
    }

    /// <summary>Whether the process at the other end of <paramref name="socket"/> runs as this one's user; always where no system says.</summary>
    private static bool IsSameUser(Socket socket)
    {
        if (!OperatingSystem.IsLinux())
            return true;

        const int socketLevel = 1, peerCredentials = 17;
        Span<byte> credentials = stackalloc byte[12];
        return socket.GetRawSocketOption(socketLevel, peerCredentials, credentials) == credentials.Length
            && BitConverter.ToUInt32(credentials[4..]) == Native.EffectiveUser();
    }

    /// <summary>Closes the door, and takes its socket away while the folder's lock is still held.</summary>
    public void Dispose()
    {
        listener.Dispose();
        try
        {
            File.Delete(path);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Info($"The socket {path} stays: {failure.Message}");
        }
    }

    private void Receive()
    {
        while (true)
        {
            Socket peer;
            try
            {
                peer = listener.Accept();
            }
            catch (Exception failure) when (failure is SocketException or ObjectDisposedException)
            {
                return;
            }

            using (peer)
            {
                if (IsSameUser(peer) && ReadLink(peer) is { } link)
                    links.Enqueue(link);
            }
        }
    }

    private static string? ReadLink(Socket peer)
    {
        peer.ReceiveTimeout = (int)HandOverTime.TotalMilliseconds;
        var buffer = new byte[LongestLink + 1];
        int length = 0;
        try
        {
            for (int read; length < buffer.Length && (read = peer.Receive(buffer, length, buffer.Length - length, SocketFlags.None)) > 0;)
                length += read;
        }
        catch (SocketException)
        {
            return null;
        }

        // A longer text is no link of ours, and is not cut down into one.
        return length is > 0 and <= LongestLink ? Encoding.UTF8.GetString(buffer, 0, length).Trim() : null;
    }

    private static partial class Native
    {
        [LibraryImport("libc", EntryPoint = "geteuid")]
        public static partial uint EffectiveUser();

        /// <summary>The path with every link, ".." and doubled separator resolved; null when the system cannot resolve it.</summary>
        public static unsafe string? RealPath(string path)
        {
            byte* resolved = Resolve(path, null);
            if (resolved == null)
                return null;
            try
            {
                return Marshal.PtrToStringUTF8((nint)resolved);
            }
            finally
            {
                NativeMemory.Free(resolved);
            }
        }

        [LibraryImport("libc", EntryPoint = "realpath", StringMarshalling = StringMarshalling.Utf8)]
        private static unsafe partial byte* Resolve(string path, byte* into);
    }
}
