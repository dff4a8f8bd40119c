/*
 * Checks how a web request follows redirects, using routes on a local HTTP server. Redirect sets
 * up a hop, Send runs a request to its end, and the test then looks at the result, status code,
 * body and error. The server's count of served requests shows how many hops were really made.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Engine;

namespace Engine.Tests.Web;

/// <summary>Redirects are followed by the request itself: a bounded number of hops, each checked by the address rule.</summary>
public class RedirectTests : WebTestBase
{
    /// <summary>
    /// Returns only after Finish, so the result can be read at once. The caller owns the request
    /// and disposes it.
    /// </summary>
    WebRequest Send(string path)
    {
        var request = WebRequest.Get(server.Url(path));
        request.SendWebRequest();
        Finish(request);
        return request;
    }

    /// <summary>
    /// The target may be a path or a full address. The body "moved" is there so that a test can
    /// notice if a redirect's own body is handed out as the answer.
    /// </summary>
    void Redirect(string from, string to, int code = 302) =>
        server.Route(from, code, "Moved", Encoding.ASCII.GetBytes("moved"), "Location: " + to);

    [Theory]
    [InlineData(301)]
    [InlineData(302)]
    [InlineData(303)]
    [InlineData(307)]
    [InlineData(308)]
    public void RedirectIsFollowedToTheAnswer(int code)
    {
        server.Route("/ok", 200, "OK", Encoding.ASCII.GetBytes("the text"), "X-Where: end");
        // The first hop uses a relative target and the second an absolute one, so both kinds are
        // resolved under each status code.
        Redirect("/a", "/b", code);
        Redirect("/b", server.Url("/ok"), code);
        using var request = Send("/a");
        Assert.Equal(WebResult.Success, request.result);
        Assert.Equal("the text", request.text);
        Assert.Equal(200, request.responseCode);
        Assert.Equal("end", request.GetResponseHeader("x-where"));
    }

    [Theory]
    [InlineData(WebRequest.MaxRedirects, WebResult.Success)]
    [InlineData(WebRequest.MaxRedirects + 1, WebResult.ProtocolError)]
    public void AtMostFiveHopsAreFollowed(int hops, WebResult expected)
    {
        server.Route("/end", 200, "OK", Encoding.ASCII.GetBytes("end"));
        // Builds a chain whose last link points to the end: 2 hops give /r0 to /r1 to /end. One
        // hop more than MaxRedirects must fail with empty text.
        for (int i = 0; i < hops; i++) Redirect("/r" + i, i + 1 < hops ? "/r" + (i + 1) : "/end");
        using var request = Send("/r0");
        Assert.Equal(expected, request.result);
        Assert.Equal(expected == WebResult.Success ? "end" : "", request.text);
    }

    [Fact]
    public void LoopEndsAsAProtocolErrorWithoutTheRedirectBody()
    {
        Redirect("/loop", "/loop");
        using var request = Send("/loop");
        Assert.Equal(WebResult.ProtocolError, request.result);
        Assert.Equal(302, request.responseCode);
        Assert.Null(request.data);
        Assert.Equal("", request.text);
        Assert.Contains("redirects", request.error);
        // The first request plus MaxRedirects followed hops reach the server; the redirect in the
        // last answer is not followed.
        Assert.Equal(WebRequest.MaxRedirects + 1, server.Served);
    }

    [Theory]
    [InlineData(304, null)]
    [InlineData(300, null)]
    [InlineData(302, null)]
    [InlineData(302, "")]
    public void ThreeHundredLeftWithoutAUsableTargetIsAProtocolError(int code, string? location)
    {
        // Null means no Location header at all, while "" sends the header with an empty value.
        // Neither gives a target, and the original status code must remain readable.
        if (location == null) server.Route("/x", code, "Hm", Encoding.ASCII.GetBytes("moved"));
        else server.Route("/x", code, "Hm", Encoding.ASCII.GetBytes("moved"), "Location: " + location);
        using var request = Send("/x");
        Assert.Equal(WebResult.ProtocolError, request.result);
        Assert.Equal(code, request.responseCode);
        Assert.Null(request.data);
    }

    [Theory]
    [InlineData("ftp")]
    [InlineData("gopher")]
    [InlineData("ws")]
    [InlineData("wss")]
    [InlineData("file")]
    [InlineData("bare")]
    public void RedirectToAnotherSchemeIsRefusedWithoutConnecting(string scheme)
    {
        // A listener that would see any connection the request made to the refused target.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        // The probe must be started before its port is read, because port 0 lets the system choose
        // one.
        probe.Start();
        try
        {
            var port = ((IPEndPoint)probe.LocalEndpoint).Port;
            // The file and bare targets do not contain the probe's port, so for them the refusal
            // shows in the error text and the served count.
            var target = scheme switch
            {
                "file" => "file:///etc/hostname",
                "bare" => "//\u202E",
                _ => $"{scheme}://127.0.0.1:{port}/x",
            };
            Redirect("/away", target);
            using var request = Send("/away");
            Assert.NotEqual(WebResult.Success, request.result);
            Assert.StartsWith("Refused redirect", request.error);
            Assert.Null(request.data);
            // Gives a connection made in the background time to arrive before Pending is asked.
            Thread.Sleep(50);
            Assert.False(probe.Pending(), "the refused target was connected to");
            // Only the redirecting answer was served; nothing was requested after the refusal.
            Assert.Equal(1, server.Served);
        }
        finally
        {
            probe.Stop();
        }
    }

    [Fact]
    public void HeadersOnlyRequestFollowsRedirectsToo()
    {
        // This body never ends, so the request can succeed only if it stops after the headers,
        // here on the second hop.
        server.Route("/date", 200, "OK", [], "Date: Sun, 06 Nov 1994 08:49:37 GMT", LocalHttpServer.DripForever);
        Redirect("/a", "/date");
        using var request = WebRequest.GetHeaders(server.Url("/a"));
        request.SendWebRequest();
        Finish(request);
        Assert.Equal(WebResult.Success, request.result);
        Assert.Equal("Sun, 06 Nov 1994 08:49:37 GMT", request.GetResponseHeader("date"));
    }
}
