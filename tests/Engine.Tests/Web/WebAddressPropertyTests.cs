using CsCheck;
using Engine;

namespace Engine.Tests.Web;

/// <summary>What holds for any address text: the rules never throw, and what they accept is http(s) with a host or a data-folder file.</summary>
public class WebAddressPropertyTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    // Pieces of addresses, the parser's trouble characters among them, so near misses come up as well as noise.
    static readonly Gen<string> Pieces = Gen.OneOf(
        Gen.Const("http://"), Gen.Const("https://"), Gen.Const("HTTPS://"), Gen.Const("ftp://"), Gen.Const("ws://"),
        Gen.Const("file:///"), Gen.Const("javascript:"), Gen.Const("//"), Gen.Const("/"), Gen.Const(":"), Gen.Const("@"),
        Gen.Const("\u202E"), Gen.Const("\u0000"), Gen.Const("%"), Gen.Const("%2e%2e/"), Gen.Const("["), Gen.Const("]"),
        Gen.Const("127.0.0.1"), Gen.Const("example.com"), Gen.Const(":8080"), Gen.Const("?a=b"), Gen.Const("#x"),
        Gen.Const(".."), Gen.Const(" "), Gen.String[0, 3]);

    static readonly Gen<string> NearAddresses = Gen.OneOf(Gen.String, Pieces.Array[0, 8].Select(string.Concat));

    [Fact]
    public void AnyTextIsRefusedOrIsAnHttpAddressWithAHost()
    {
        NearAddresses.Sample(text =>
        {
            if (!WebAddress.TryParseRemote(text, out var uri)) return !WebAddress.IsRemote(text);
            return (uri.Scheme == "http" || uri.Scheme == "https") && uri.Host.Length > 0
                && WebAddress.IsRemote(text) && WebAddress.TryParseRemote(uri.AbsoluteUri, out var again) && again == uri;
        }, iter: PropertyCases.Count);
    }

    // Texts the runtime reads as one address whose full text then reads as another.
    [Theory]
    [InlineData("http://HTTPS://..%/%2e%2e/")]
    [InlineData("http://@1\u202E/")]
    public void AnAddressWhoseTextDoesNotReadBackTheSameIsRefused(string text)
    {
        Assert.False(WebAddress.IsRemote(text));
    }

    [Fact]
    public void AnyRedirectTargetIsRefusedOrIsAnHttpAddressWithAHost()
    {
        var from = new Uri("https://example.com/a/b?c");
        NearAddresses.Sample(location =>
            !WebAddress.TryResolveRemote(from, location, out var uri)
            || ((uri.Scheme == "http" || uri.Scheme == "https") && uri.Host.Length > 0), iter: PropertyCases.Count);
    }

    [Fact]
    public void EveryWellFormedWebAddressIsAccepted()
    {
        // Labels start with a letter: a name of digits alone would read as an IPv4 address.
        var label = Gen.Select(Gen.Char['a', 'z'], Gen.Char["abcdefghijklmnopqrstuvwxyz0123456789"].Array[0, 9])
            .Select((first, rest) => first + new string(rest));
        var path = Gen.Char["abcXYZ019-._~/"].Array[0, 20].Select(cs => new string(cs));
        Gen.Select(Gen.Bool, label.Array[1, 3], Gen.Int[1, 65535], path).Sample((secure, labels, port, p) =>
        {
            var hostName = string.Join(".", labels);
            var text = $"{(secure ? "https" : "http")}://{hostName}:{port}/{p}";
            return WebAddress.TryParseRemote(text, out var uri) && uri.Host == hostName && uri.Port == port;
        }, iter: PropertyCases.Count);
    }

    [Fact]
    public void AnyLocalAddressIsRefusedOrLiesInTheDataFolder()
    {
        var root = host.DataFolder;
        var local = Gen.OneOf(NearAddresses, NearAddresses.Select(t => root + "/" + t), NearAddresses.Select(t => "file:///" + root + "/" + t));
        local.Sample(text =>
        {
            if (!WebAddress.TryResolveLocal(text, out var path, out var refusal)) return refusal!.StartsWith("Refused");
            return DataFiles.IsInDataFolder(path);
        }, iter: PropertyCases.Count, threads: 1);
    }
}
