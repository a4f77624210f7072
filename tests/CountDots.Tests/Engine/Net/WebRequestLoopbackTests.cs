/*
 * Runs WebRequest through real sockets, with LoopbackServer as the other end. A test starts the
 * server, sends to its Url, waits with WaitForEnd, then checks the result and the raw text
 * received. The alias is needed because System.Net has a WebRequest of its own.
 */
using System.Net;
using System.Net.Sockets;
using CountDots.Engine;
using WebRequest = CountDots.Engine.WebRequest;

namespace CountDots.Tests.Engine.Net;

/// <summary>The real shared client against a server on this machine only.</summary>
public sealed class WebRequestLoopbackTests
{
    /// <summary>
    /// Upper limit on waiting, so a request that never ends fails the test instead of hanging it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    [Fact]
    public async Task Get_reads_the_body_from_a_real_socket()
    {
        using var server = new LoopbackServer(200, "{\"list\":[]}");

        var request = WebRequest.Get(server.Url("/table/Android/C360/NetParams.txt"));

        Assert.True(request.WaitForEnd(Patience));
        Assert.Null(request.Error);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal("{\"list\":[]}", request.Text);
        Assert.StartsWith("GET /table/Android/C360/NetParams.txt HTTP/1.1", await server.ReceivedRequest);
    }

    [Fact]
    public async Task Post_delivers_its_form_and_an_error_status_is_an_error()
    {
        using var server = new LoopbackServer(403, "denied");

        var request = WebRequest.Post(server.Url("/submit"), new Dictionary<string, string> { ["a"] = "1" });

        Assert.True(request.WaitForEnd(Patience));
        Assert.True(request.IsError);
        Assert.Equal(403, request.StatusCode);
        Assert.Equal("denied", request.Text);
        string received = await server.ReceivedRequest;
        Assert.StartsWith("POST /submit HTTP/1.1", received);
        // The head ends with a blank line, and the form must follow it with nothing after.
        Assert.EndsWith("\r\n\r\na=1", received);
    }

    [Fact]
    public void A_closed_port_is_a_transport_error()
    {
        // Listening briefly and stopping yields a port number that was just free, so the
        // connection should be refused.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();

        var request = WebRequest.Get("http://127.0.0.1:" + port + "/");

        Assert.True(request.WaitForEnd(Patience));
        Assert.True(request.IsError);
        // No HTTP answer arrived, so the status stays 0 and only Error tells what happened.
        Assert.Equal(0, request.StatusCode);
        Assert.False(string.IsNullOrEmpty(request.Error));
    }
}
