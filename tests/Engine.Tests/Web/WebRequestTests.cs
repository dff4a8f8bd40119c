/*
 * Runs WebRequest against a loopback server and the host's data folder, covering text, binary,
 * image, headers-only and local file requests. A typical test registers a route, creates the
 * request, sends it and calls Finish, which steps host frames until the request is done; results
 * are read only after that. Completion is delivered by a frame, so a test that never stepped the
 * host would wait in vain. The host and server come from the base class and are new for each test.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Engine;

namespace Engine.Tests.Web;

public class WebRequestTests : WebTestBase
{
    /// <summary>
    /// Encodes an image with red at the first pixel and half-transparent blue at the opposite
    /// corner, so orientation and alpha can both be checked. Both sizes must be at least 1; at 1 by
    /// 1 the blue would overwrite the red.
    /// </summary>
    static byte[] Png(int w, int h)
    {
        var t = new Texture2D(w, h);
        t.SetPixel(0, 0, Color.red);
        t.SetPixel(w - 1, h - 1, new Color(0, 0, 1, 0.5f));
        return t.EncodeToPNG();
    }

    [Fact]
    public void TextWithHeadersLookedUpInAnyCase()
    {
        server.Route("/time", 200, "OK", Encoding.UTF8.GetBytes("hello 世界"), "Date: Sun, 27 Dec 2026 13:00:00 GMT", "X-Multi: a");
        using var request = WebRequest.Get(server.Url("/time"));
        request.SendWebRequest();
        Finish(request);
        Assert.Equal(WebResult.Success, request.result);
        Assert.Null(request.error);
        Assert.Equal(200, request.responseCode);
        Assert.Equal("hello 世界", request.text);
        Assert.Equal("Sun, 27 Dec 2026 13:00:00 GMT", request.GetResponseHeader("DATE"));
        var headers = request.GetResponseHeaders()!;
        Assert.Equal("a", headers["x-multi"]);
        // The route names no such header, so the server adds the length itself unless told to omit
        // it.
        Assert.True(headers.ContainsKey("content-length"));
        Assert.Null(request.GetResponseHeader("Missing"));
    }

    [Fact]
    public void CompletionArrivesOnAFrameNotInsideTheCall()
    {
        server.Route("/a", 200, "OK", [1]);
        using var request = WebRequest.Get(server.Url("/a"));
        var completions = 0;
        var op = request.SendWebRequest();
        op.Completed += _ => completions++;
        // The pause gives the local answer time to arrive while no frame is stepped; the request
        // must still read as in progress, since only a frame may complete it.
        Thread.Sleep(200);
        Assert.False(op.isDone);
        Assert.Equal(WebResult.InProgress, request.result);
        Finish(request);
        Assert.Equal(1, completions);
        Assert.Same(request, op.webRequest);
        // A request is good for one send, even after it has finished.
        Assert.Throws<InvalidOperationException>(() => request.SendWebRequest());
    }

    [Fact]
    public void RoutineResumesWhenTheRequestIsDone()
    {
        server.Route("/cfg", 200, "OK", Encoding.UTF8.GetBytes("ShowMyAd\t1"));
        var fetcher = new GameObject("f").AddComponent<Fetcher>();
        fetcher.StartCoroutine(fetcher.Fetch(server.Url("/cfg")));
        // The wait watches the component's own result, not the request, so it ends only once the
        // coroutine has resumed and stored what it got.
        StepUntil(() => fetcher.Result != WebResult.InProgress);
        Assert.Equal(WebResult.Success, fetcher.Result);
        Assert.Equal("ShowMyAd\t1", fetcher.Text);
    }

    [Fact]
    public void BytesArriveUnchanged()
    {
        // The cast wraps at 256, so i = 37 gives 259 and is stored as 3. As 7 and 256 share no
        // factor, every byte value occurs, and the size makes it likely that the body arrives in
        // several reads.
        var body = Enumerable.Range(0, 300_000).Select(i => (byte)(i * 7)).ToArray();
        server.Route("/bin", 200, "OK", body);
        using var request = WebRequest.Get(server.Url("/bin"));
        request.SendWebRequest();
        Finish(request);
        Assert.Equal(body, request.data);
    }

    [Fact]
    public void ImageIsDecoded()
    {
        server.Route("/icon.png", 200, "OK", Png(3, 2), "Content-Type: image/png");
        using var request = WebRequest.GetTexture(server.Url("/icon.png"));
        request.SendWebRequest();
        Finish(request);
        Assert.Equal(WebResult.Success, request.result);
        var tex = request.texture!;
        Assert.Equal((3, 2), (tex.width, tex.height));
        Assert.Equal(Color.red, tex.GetPixel(0, 0));
        // Four bytes per pixel, row by row: pixel (2, 1) is number 5, and its alpha is at byte 5 *
        // 4 + 3 = 23. Alpha 0.5 is 127.5 of 255 and is stored as 128.
        Assert.Equal(128, tex.pixels[(1 * 3 + 2) * 4 + 3]);
    }

    [Fact]
    public void UndecodableImageIsADataError()
    {
        // The status is 200, so the error can only come from decoding the body.
        server.Route("/bad.png", 200, "OK", Encoding.ASCII.GetBytes("not an image"));
        using var request = WebRequest.GetTexture(server.Url("/bad.png"));
        request.SendWebRequest();
        Finish(request);
        Assert.Equal(WebResult.DataProcessingError, request.result);
        Assert.Null(request.texture);
    }

    [Fact]
    public void NotFoundIsAProtocolErrorWithItsBody()
    {
        // No route is registered for this path; the server then answers 404 with the body
        // "missing", which must stay readable despite the error.
        using var request = WebRequest.Get(server.Url("/nothing"));
        request.SendWebRequest();
        Finish(request);
        Assert.Equal(WebResult.ProtocolError, request.result);
        Assert.Equal(404, request.responseCode);
        Assert.Contains("404", request.error);
        Assert.Equal("missing", request.text);
    }

    [Fact]
    public void RefusedConnectionIsAConnectionError()
    {
        // Port 0 asks the system for a free port. Its number has to be read while the listener
        // runs; once stopped, nothing answers there and the connection is refused.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        using var request = WebRequest.Get($"http://127.0.0.1:{port}/");
        request.SendWebRequest();
        Finish(request);
        Assert.Equal(WebResult.ConnectionError, request.result);
        // No response came, so there is no status to report.
        Assert.Equal(0, request.responseCode);
        Assert.False(string.IsNullOrEmpty(request.error));
    }

    [Fact]
    public void SilentServerTimesOut()
    {
        using var request = WebRequest.Get(server.Url("/hang"));
        request.timeout = 1;
        request.SendWebRequest();
        Finish(request);
        Assert.Equal(WebResult.ConnectionError, request.result);
        // A time-out shares its result value with other connection errors; the error text is what
        // tells it apart.
        Assert.Equal("Request timeout", request.error);
    }

    /// <summary>
    /// Covers both ways of noticing a body that is too large: from the declared length, and by
    /// counting bytes as they arrive when no length is given.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BodyOverTheCapIsRefused(bool declaredLength)
    {
        var body = new byte[200_000];
        if (declaredLength) server.Route("/big", 200, "OK", body);
        else server.Route("/big", 200, "OK", body, LocalHttpServer.OmitLength);
        using var request = WebRequest.Get(server.Url("/big"));
        // Both caps lie below the 200,000 bytes sent. With no declared length, the 100,000 cap is
        // passed only part-way through the body.
        request.maxBytes = declaredLength ? 1000 : 100_000;
        request.SendWebRequest();
        Finish(request);
        Assert.Equal(WebResult.DataProcessingError, request.result);
        Assert.Null(request.data);
    }

    [Fact]
    public void HeadersOnlyRequestNeverReadsTheBody()
    {
        // A body that never ends: a request that read it would run into its time-out.
        server.Route("/date", 200, "OK", [1, 2, 3], "Date: Sun, 27 Dec 2026 13:00:00 GMT", LocalHttpServer.DripForever);
        using var request = WebRequest.GetHeaders(server.Url("/date"));
        request.timeout = 3;
        // The cap is below the three bytes of the body, so reading it would break this limit as
        // well as the time-out.
        request.maxBytes = 1;
        request.SendWebRequest();
        Finish(request);
        Assert.Equal(WebResult.Success, request.result);
        Assert.Equal(200, request.responseCode);
        Assert.Equal("Sun, 27 Dec 2026 13:00:00 GMT", request.GetResponseHeader("Date"));
        Assert.Null(request.data);
    }

    [Fact]
    public void HeadersOnlyRequestReportsAnErrorStatus()
    {
        server.Route("/gone", 500, "Oops", new byte[1000], "Date: Sun, 27 Dec 2026 13:00:00 GMT");
        using var request = WebRequest.GetHeaders(server.Url("/gone"));
        request.SendWebRequest();
        Finish(request);
        Assert.Equal(WebResult.ProtocolError, request.result);
        Assert.Equal(500, request.responseCode);
        // An error status does not hide the headers that came with it.
        Assert.NotNull(request.GetResponseHeader("date"));
    }

    [Fact]
    public void DisposeAbortsAndStillCompletes()
    {
        var request = WebRequest.Get(server.Url("/hang"));
        request.SendWebRequest();
        // Disposed by hand while the server is still silent. The request must then finish on a
        // later frame, with its result and error still readable after disposal.
        request.Dispose();
        Finish(request);
        Assert.Equal(WebResult.ConnectionError, request.result);
        Assert.Equal("Request aborted", request.error);
    }

    /// <summary>
    /// The same file is named as a plain path and as a file address. With a path that begins with a
    /// slash, the second prefix gives four slashes in a row and the third gives three; all must
    /// reach the same file.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("file:///")]
    [InlineData("file://")]
    public void DataFolderFileIsReadThroughTheLocalRequest(string prefix)
    {
        var path = Path.Combine(host.DataFolder, "VideoAdConfig.txt");
        File.WriteAllText(path, "cached");
        using var request = WebRequest.GetFile(prefix + path);
        request.SendWebRequest();
        Finish(request);
        Assert.Equal(WebResult.Success, request.result);
        Assert.Equal("cached", request.text);
    }

    /// <summary>
    /// The file exists inside the data folder, where GetFile could read it, so the refusal rests on
    /// the kind of request and not on the place. The upper-case prefix checks that the scheme is
    /// matched in any case.
    /// </summary>
    [Theory]
    [InlineData("file:///")]
    [InlineData("file://")]
    [InlineData("FILE:///")]
    public void RemoteRequestNeverReadsADataFolderFile(string prefix)
    {
        var path = Path.Combine(host.DataFolder, "savefile.json");
        File.WriteAllText(path, "secret");
        // All three requests are created before the loop starts, and each is disposed at the end
        // of its own turn.
        foreach (var request in new[] { WebRequest.Get(prefix + path), WebRequest.GetTexture(prefix + path), WebRequest.GetHeaders(prefix + path) })
        {
            using (request)
            {
                request.SendWebRequest();
                Finish(request);
                Assert.Equal(WebResult.ConnectionError, request.result);
                Assert.StartsWith("Refused", request.error);
                Assert.Null(request.data);
            }
        }
    }

    /// <summary>
    /// GetFile must refuse absolute paths elsewhere, a file address with a host name, a relative
    /// name, empty text and an escaped null character. Each refusal comes as a finished request
    /// with an error, not as an exception.
    /// </summary>
    [Theory]
    [InlineData("/etc/hostname")]
    [InlineData("file:///etc/hostname")]
    [InlineData("file://localhost/etc/hostname")]
    [InlineData("relative/name.txt")]
    [InlineData("")]
    [InlineData("file:///%00")]
    public void LocalRequestOutsideTheDataFolderIsRefused(string address)
    {
        using var request = WebRequest.GetFile(address);
        request.SendWebRequest();
        Finish(request);
        Assert.Equal(WebResult.ConnectionError, request.result);
        Assert.StartsWith("Refused", request.error);
        Assert.Null(request.data);
    }

    [Fact]
    public void MissingDataFolderFileIsAConnectionError()
    {
        // The path is inside the folder, so it passes the place check and fails only because there
        // is no such file.
        using var request = WebRequest.GetFile(Path.Combine(host.DataFolder, "none.txt"));
        request.SendWebRequest();
        Finish(request);
        Assert.Equal(WebResult.ConnectionError, request.result);
    }

    [Theory]
    [InlineData("file:///etc/hostname")]
    [InlineData("file:////etc/hostname")]
    [InlineData("file://localhost/etc/hostname")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not a url")]
    [InlineData("//\u202E")]
    [InlineData("http://\u202E")]
    [InlineData("//\u202Ex")]
    [InlineData("")]
    public void AddressesOutsideTheAllowedKindsAreRefused(string url)
    {
        using var request = WebRequest.Get(url);
        var op = request.SendWebRequest();
        // Even an address refused without any network use completes on a later frame, so callers
        // can attach their handlers after sending.
        Assert.False(op.isDone);
        Finish(request);
        Assert.Equal(WebResult.ConnectionError, request.result);
        Assert.StartsWith("Refused", request.error);
        Assert.Null(request.data);
    }

    [Fact]
    public void EscapingTheDataFolderWithDotsIsRefused()
    {
        // For a folder /tmp/data this resolves to /tmp/data-x/secret, a sibling whose path begins
        // with the same characters as the folder's. A check that compared only the leading text,
        // without a separator, would let it through.
        using var request = WebRequest.GetFile("file:///" + host.DataFolder + "/../" + Path.GetFileName(host.DataFolder) + "-x/secret");
        request.SendWebRequest();
        Finish(request);
        Assert.StartsWith("Refused", request.error);
    }
}
