using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text;

namespace Desktop;

/// <summary>
/// Whether the window can open at all. The window library crashes inside its own start-up when it
/// cannot reach a display, so on Linux the X server that <c>DISPLAY</c> names is knocked on first.
/// Only sockets are opened, never the X library itself, so the probe leaves nothing in the process
/// for the window library to trip over. A local ":N" is knocked on the ways the X library tries it,
/// "host:N" on the host's TCP port 6000+N (a stale forwarded display or a mistyped host crashed the
/// window library too), and a value that names no display at all is refused; what the probe cannot
/// judge (a DECnet name, a name server that does not answer in time) is left to the window library.
/// </summary>
internal static class DisplayProbe
{
    private const int FirstTcpPort = 6000;

    public static bool CanOpenWindow() => !OperatingSystem.IsLinux() || CanReach(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>The one line a refused start prints: with a <c>DISPLAY</c> set, which one did not answer.</summary>
    public static string Unreachable(string? display) => string.IsNullOrEmpty(display)
        ? "error: cannot open the game's window: no display could be reached (is DISPLAY set?)"
        : $"error: cannot open the game's window: no display could be reached at DISPLAY={display}";

    /// <summary>Whether the X server a <c>DISPLAY</c> value names answers (Linux).</summary>
    internal static bool CanReach(string? display)
    {
        if (string.IsNullOrEmpty(display))
        {
            return false;
        }
        // [protocol/][host]:display[.screen]
        int colon = display.LastIndexOf(':');
        string[] numbers = display[(colon + 1)..].Split('.');
        if (colon < 0 || !int.TryParse(numbers[0], NumberStyles.None, CultureInfo.InvariantCulture, out int n))
        {
            return false;
        }
        int screen = numbers.Length > 1 && int.TryParse(numbers[1], NumberStyles.None, CultureInfo.InvariantCulture, out int s) ? s : 0;
        string host = display[..colon];
        int slash = host.IndexOf('/');
        string protocol = slash < 0 ? "" : host[..slash];
        host = host[(slash + 1)..];
        if (host.EndsWith(':'))
        {
            return true;
        }
        bool tcpPort = n <= ushort.MaxValue - FirstTcpPort;
        if (host.Length == 0 || host == "unix" || protocol is "unix" or "local")
        {
            // The ways the X library itself tries a local display: the abstract socket, the socket file, then TCP.
            string socket = $"/tmp/.X11-unix/X{n}";
            bool answers = AnswersLocal("\0" + socket)
                || AnswersLocal(socket)
                || (host.Length == 0 && tcpPort && AnswersLoopback((ushort)(FirstTcpPort + n)));
            return answers && (screen == 0 || HasScreen(socket, screen));
        }
        return tcpPort && AnswersOverTcp(host, FirstTcpPort + n);
    }

    /// <summary>
    /// Whether a local X server has screen <paramref name="screen"/> (a ":N.S" it has not got crashes the
    /// window library too): its greeting to a client counts its screens. A server that turns away a
    /// client without credentials, or does not greet in time, leaves the question to the window library.
    /// </summary>
    internal static bool HasScreen(string socketPath, int screen)
    {
        // Connection set-up, little-endian, protocol 11.0, no authorisation.
        byte[] hello = [0x6C, 0, 11, 0, 0, 0, 0, 0, 0, 0, 0, 0];
        // Success, unused, version, length, release, id base, id mask, motion buffer, vendor length, largest request, screens.
        const int ScreensAt = 28;
        foreach (var path in (string[])["\0" + socketPath, socketPath])
        {
            try
            {
                using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified) { ReceiveTimeout = 1000, SendTimeout = 1000 };
                socket.Connect(new UnixDomainSocketEndPoint(path));
                socket.Send(hello);
                var greeting = new byte[ScreensAt + 1];
                int got = 0;
                for (int read; got < greeting.Length && (read = socket.Receive(greeting, got, greeting.Length - got, SocketFlags.None)) > 0;)
                {
                    got += read;
                }
                return got < greeting.Length || greeting[0] != 1 || screen < greeting[ScreensAt];
            }
            catch (SocketException)
            {
            }
        }
        return true;
    }

    private static readonly TimeSpan NameWait = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan CallWait = TimeSpan.FromSeconds(3);

    /// <summary>A remote X server: the name must resolve and one of its addresses take the call.</summary>
    private static bool AnswersOverTcp(string host, int port)
    {
        IPAddress[] addresses;
        try
        {
            addresses = IPAddress.TryParse(host.Trim('[', ']'), out var literal)
                ? [literal]
                : Dns.GetHostAddressesAsync(host).WaitAsync(NameWait).GetAwaiter().GetResult();
        }
        catch (TimeoutException)
        {
            return true;
        }
        catch (Exception e) when (e is SocketException or ArgumentException)
        {
            return false;
        }
        foreach (var address in addresses)
        {
            using var socket = new Socket(address.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
            using var patience = new CancellationTokenSource(CallWait);
            try
            {
                socket.ConnectAsync(new IPEndPoint(address, port), patience.Token).AsTask().GetAwaiter().GetResult();
                return true;
            }
            catch (Exception e) when (e is SocketException or OperationCanceledException)
            {
            }
        }
        return false;
    }

    // Straight through the C library: the runtime's socket classes compile some ninety methods on
    // first use, about 15 ms that the window would wait for; three calls are all a knock needs.
    private const int UnixFamily = 1;
    private const int InternetFamily = 2;
    private const int StreamCloseOnExec = 1 | 0x80000;
    private const int Interrupted = 4;
    private const int UnixPathBytes = 108;

    private static unsafe bool AnswersLocal(string path)
    {
        int length = Encoding.UTF8.GetByteCount(path);
        if (length >= UnixPathBytes)
        {
            return false;
        }
        byte* address = stackalloc byte[2 + UnixPathBytes];
        new Span<byte>(address, 2 + UnixPathBytes).Clear();
        *(ushort*)address = UnixFamily;
        Encoding.UTF8.GetBytes(path, new Span<byte>(address + 2, UnixPathBytes));
        return Knock(UnixFamily, address, 2 + length);
    }

    private static unsafe bool AnswersLoopback(ushort port)
    {
        byte* address = stackalloc byte[16];
        new Span<byte>(address, 16).Clear();
        *(ushort*)address = InternetFamily;
        address[2] = (byte)(port >> 8);
        address[3] = (byte)port;
        address[4] = 127;
        address[7] = 1;
        return Knock(InternetFamily, address, 16);
    }

    private static unsafe bool Knock(int family, byte* address, int length)
    {
        int fd = OpenSocket(family, StreamCloseOnExec, 0);
        if (fd < 0)
        {
            return false;
        }
        bool answered = Connect(fd, address, length) == 0
            // A signal cut the wait short while the server was taking the call: someone is there.
            || Marshal.GetLastPInvokeError() == Interrupted;
        _ = CloseSocket(fd);
        return answered;
    }

    [DllImport("libc", EntryPoint = "socket")]
    private static extern int OpenSocket(int domain, int type, int protocol);

    [DllImport("libc", EntryPoint = "connect", SetLastError = true)]
    private static extern unsafe int Connect(int fd, byte* address, int length);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int CloseSocket(int fd);
}
