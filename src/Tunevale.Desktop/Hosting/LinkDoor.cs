using System.Collections.Concurrent;
using System.Net.Sockets;
using System.Text;

namespace Tunevale.Desktop.Hosting;

/// <summary>
/// A local socket in the data folder through which a second copy of the game hands the address it was started with to the copy that
/// holds the folder, and exits. Only the user who can write the folder can reach it, and what passes is only ever a link to check.
/// </summary>
internal sealed class LinkDoor : IDisposable
{
    private const string FileName = ".link";
    /// <summary>The most bytes of a link that the door takes; a longer text is no link of ours.</summary>
    public const int LongestLink = 2048;

    private static readonly TimeSpan HandOverTime = TimeSpan.FromSeconds(5);

    private readonly Socket listener;
    private readonly ConcurrentQueue<string> links;

    private LinkDoor(Socket listener, ConcurrentQueue<string> links) => (this.listener, this.links) = (listener, links);

    /// <summary>Opens the door of a folder that this copy holds; null where the system has no local sockets for it.</summary>
    public static LinkDoor? Open(string folder, ConcurrentQueue<string> links)
    {
        string path = Path.Combine(folder, FileName);
        var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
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

        var door = new LinkDoor(listener, links);
        new Thread(door.Receive) { IsBackground = true, Name = nameof(LinkDoor) }.Start();
        return door;
    }

    /// <summary>Whether the door would take <paramref name="link"/> at all.</summary>
    public static bool Takes(string link) => Encoding.UTF8.GetByteCount(link) <= LongestLink;

    /// <summary>Hands a link to the copy that holds <paramref name="folder"/>; false when none answers.</summary>
    public static bool Hand(string folder, string link)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.SendTimeout = (int)HandOverTime.TotalMilliseconds;
            socket.Connect(new UnixDomainSocketEndPoint(Path.Combine(folder, FileName)));
            socket.Send(Encoding.UTF8.GetBytes(link));
            socket.Shutdown(SocketShutdown.Send);
            return true;
        }
        catch (Exception failure) when (failure is SocketException or IOException or ArgumentException)
        {
            return false;
        }
    }

    public void Dispose() => listener.Dispose();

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
                if (ReadLink(peer) is { } link)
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
}
