using System.Net;
using System.Net.Sockets;

namespace Desktop.Tests;

/// <summary>The knock on the X server finds one that listens, on each of the ways the X library tries, and nothing where none listens.</summary>
public sealed class DisplayProbeTests
{
    // High display numbers nothing else uses; each case its own, as the tests run side by side.
    private const int Abstract = 47_311;
    private const int Tcp = 47_312;
    private const int Nobody = 47_313;

    [Theory]
    [InlineData(Abstract, true)]
    [InlineData(Tcp, true)]
    [InlineData(Nobody, false)]
    public void A_local_display_answers_only_where_a_server_listens(int number, bool answers)
    {
        using var server = number switch
        {
            Abstract => Listen(new UnixDomainSocketEndPoint($"\0/tmp/.X11-unix/X{number}"), ProtocolType.Unspecified),
            Tcp => Listen(new IPEndPoint(IPAddress.Loopback, 6000 + number), ProtocolType.Tcp),
            _ => null,
        };

        Assert.Equal(answers, DisplayProbe.CanReach($":{number}.0"));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("remote.example:0", true)]
    public void Displays_not_of_the_local_form_are_refused_when_missing_and_left_to_the_window_library_otherwise(string? display, bool answers) =>
        Assert.Equal(answers, DisplayProbe.CanReach(display));

    private static Socket Listen(EndPoint at, ProtocolType protocol)
    {
        var socket = new Socket(at.AddressFamily, SocketType.Stream, protocol);
        socket.Bind(at);
        socket.Listen();
        return socket;
    }
}
