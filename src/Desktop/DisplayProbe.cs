using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Desktop;

/// <summary>
/// Whether the window can open at all. The window library crashes inside its own start-up when it
/// cannot reach a display, so on Linux the X server that <c>DISPLAY</c> names is knocked on first.
/// Only sockets are opened, never the X library itself, so the probe leaves nothing in the process
/// for the window library to trip over; a <c>DISPLAY</c> of a form other than a local ":N" is left to
/// the window library to judge.
/// </summary>
internal static class DisplayProbe
{
    private const int FirstTcpPort = 6000;

    public static bool CanOpenWindow() => !OperatingSystem.IsLinux() || CanReach(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Whether the X server a <c>DISPLAY</c> value names answers (Linux).</summary>
    internal static bool CanReach(string? display)
    {
        if (string.IsNullOrEmpty(display))
        {
            return false;
        }
        if (display[0] != ':' || !int.TryParse(display[1..].Split('.')[0], NumberStyles.None, CultureInfo.InvariantCulture, out int n))
        {
            return true;
        }
        // The ways the X library itself tries a local display: the abstract socket, the socket file, then TCP.
        string socket = $"/tmp/.X11-unix/X{n}";
        return AnswersLocal("\0" + socket)
            || AnswersLocal(socket)
            || (n <= ushort.MaxValue - FirstTcpPort && AnswersLoopback((ushort)(FirstTcpPort + n)));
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
