/*
 * Crosses each request kind with each network fault and checks how the request ends. Cases
 * supplies the pairs, Faulty turns a fault name into an address by setting up the inherited
 * loopback server, and FaultEndsWithinItsTimeOut sends the request and steps frames through
 * Finish. The fault names are plain strings shared by all three, so a name changed in one place
 * has to change in the others.
 */
using System.Diagnostics;
using System.Text;
using Engine;

namespace Engine.Tests.Web;

/// <summary>
/// Network faults against every kind of request: each ends within its time-out, and only an answer the
/// request can use counts as success (a headers-only request never reads the body, so a body fault is no
/// fault for it).
/// </summary>
public class WebFaultTests : WebTestBase
{
    /// <summary>
    /// Builds the full product, 3 kinds by 11 faults, which gives 33 cases.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var kind in new[] { "text", "texture", "headers" })
            foreach (var fault in new[] { "refused", "silent", "slow drip", "404", "500", "garbage", "truncated", "oversized", "redirect loop", "redirect to ftp", "not http" })
                data.Add(kind, fault);
        return data;
    }

    /// <summary>
    /// Sets up the fault on the server and returns the address to request. A name without a case
    /// adds no route but still returns the /x address, so a misspelt fault would test an unrouted
    /// path.
    /// </summary>
    string Faulty(string fault)
    {
        var garbage = new byte[] { 0xFF, 0xFE, 0x00, 0xC3, 0x28, 0x80, 0x41 };
        switch (fault)
        {
            // Nothing listens on this port, so the fault comes before any HTTP exchange.
            case "refused": return $"http://127.0.0.1:{LoopbackPorts.Closed()}/x";
            case "silent": return server.Url("/hang");
            case "slow drip": server.Route("/x", 200, "OK", [], LocalHttpServer.DripForever); break;
            case "404": server.Route("/x", 404, "Not Found", Encoding.ASCII.GetBytes("gone")); break;
            case "500": server.Route("/x", 500, "Oops", Encoding.ASCII.GetBytes("broken")); break;
            case "garbage": server.Route("/x", 200, "OK", garbage); break;
            // Ten bytes are sent against a declared 1000; OmitLength keeps the server from adding
            // its own, correct length beside the false one.
            case "truncated": server.Route("/x", 200, "OK", new byte[10], LocalHttpServer.OmitLength, "Content-Length: 1000"); break;
            case "oversized": server.Route("/x", 200, "OK", new byte[10], LocalHttpServer.OmitLength, "Content-Length: 1000000000"); break;
            // The target is the same path, so following it leads back to this answer each time.
            case "redirect loop": server.Route("/x", 302, "Found", Encoding.ASCII.GetBytes("moved"), "Location: /x"); break;
            case "redirect to ftp": server.Route("/x", 302, "Found", Encoding.ASCII.GetBytes("moved"), "Location: ftp://127.0.0.1/x"); break;
            case "not http": server.Route("/x", 200, "OK", garbage, LocalHttpServer.RawAnswer); break;
        }
        return server.Url("/x");
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void FaultEndsWithinItsTimeOut(string kind, string fault)
    {
        var url = Faulty(fault);
        using var request = kind switch
        {
            "texture" => WebRequest.GetTexture(url),
            "headers" => WebRequest.GetHeaders(url),
            _ => WebRequest.Get(url),
        };
        request.timeout = 1;
        request.SendWebRequest();
        var watch = Stopwatch.StartNew();
        Finish(request);
        // Three seconds of slack on the one-second time-out gives a limit of 4 s, below the 10 s
        // at which StepUntil itself gives up.
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(request.timeout + 3), "the request outlived its time-out");

        // Only the headers-only request may succeed, and only where the fault is in the body.
        bool bodyFault = fault is "slow drip" or "garbage" or "truncated" or "oversized";
        // A text request takes any bytes as its body, while the same bytes are no image for a
        // texture request.
        bool textOk = kind == "text" && fault == "garbage";
        Assert.Equal(kind == "headers" && bodyFault || textOk, request.result == WebResult.Success);
        if (request.result != WebResult.Success)
        {
            Assert.False(string.IsNullOrEmpty(request.error));
            Assert.Null(request.texture);
        }
        if (kind == "headers") Assert.Null(request.data);
    }
}
