using System.Collections;
using Engine;

namespace TQ_SDK;

/// <summary>
/// The one downloader of every self-promotion store: configuration texts, pictures and videos over http(s) only,
/// each with a size cap and a time-out, media written through <see cref="SelfPromoCache"/>. A failure writes nothing.
/// </summary>
public static class SelfPromoDownloader
{
    /// <summary>Caps on a body's size, in bytes.</summary>
    public const long TextMaxBytes = 1L * 1024 * 1024, IconMaxBytes = 4L * 1024 * 1024, VideoMaxBytes = 32L * 1024 * 1024;

    /// <summary>Time-out of a configuration text, in seconds.</summary>
    public static int TextTimeout = 20;

    /// <summary>Time-out of a picture, in seconds.</summary>
    public static int IconTimeout = 30;

    /// <summary>Time-out of a video, in seconds.</summary>
    public static int VideoTimeout = 120;

    static readonly System.Text.UTF8Encoding StrictUtf8 = new(false, true);

    // How far into a video the container's type box may start.
    const int VideoTypeBoxWithin = 64;

    // Cache files whose download is under way, so a second chain leaves them to the first.
    static readonly HashSet<string> fetching = new(StringComparer.Ordinal);

    /// <summary>True while a download into <paramref name="file"/> is under way.</summary>
    public static bool IsFetching(string file) => fetching.Contains(file);

    /// <summary>True for an absolute http or https address with a host; a text the address parser chokes on is refused, never thrown.</summary>
    public static bool IsWebAddress(string? url) => WebAddress.IsRemote(url);

    /// <summary>Fetches a configuration text into <paramref name="outcome"/>.</summary>
    public static IEnumerator Text(string url, SelfPromoOutcome outcome)
    {
        if (!IsWebAddress(url))
        {
            outcome.Fail(Refused(url));
            yield break;
        }
        using var request = WebRequest.Get(url);
        request.timeout = TextTimeout;
        request.maxBytes = TextMaxBytes;
        yield return request.SendWebRequest();
        if (Failed(request, outcome)) yield break;
        if (AsText(request.data ?? []) is { } text) outcome.Succeed(text);
        else outcome.Fail("The body is not text");
    }

    /// <summary>The body as UTF-8 text; null for bytes that are no UTF-8 text.</summary>
    public static string? AsText(byte[] body)
    {
        try
        {
            return StrictUtf8.GetString(body);
        }
        catch (System.Text.DecoderFallbackException)
        {
            return null;
        }
    }

    /// <summary>Fetches a picture and stores it as PNG in <paramref name="file"/>.</summary>
    public static IEnumerator Icon(string url, string file, SelfPromoOutcome outcome) =>
        Media(url, file, outcome, IconTimeout, IconMaxBytes, true);

    /// <summary>Fetches a video and stores its bytes unchanged in <paramref name="file"/>; only a video container counts.</summary>
    public static IEnumerator Video(string url, string file, SelfPromoOutcome outcome) =>
        Media(url, file, outcome, VideoTimeout, VideoMaxBytes, false);

    static IEnumerator Media(string url, string file, SelfPromoOutcome outcome, int timeout, long cap, bool picture)
    {
        if (!IsWebAddress(url))
        {
            outcome.Fail(Refused(url));
            yield break;
        }
        fetching.Add(file);
        try
        {
            byte[] bytes;
            using (var request = picture ? WebRequest.GetTexture(url) : WebRequest.Get(url))
            {
                request.timeout = timeout;
                request.maxBytes = cap;
                yield return request.SendWebRequest();
                if (Failed(request, outcome)) yield break;
                if (picture)
                {
                    // A body that does not decode arrives as a data error; this guards a missing picture all the same.
                    if (request.texture == null)
                    {
                        outcome.Fail("The body is not a readable image");
                        yield break;
                    }
                    bytes = request.texture.EncodeToPNG();
                }
                else
                {
                    bytes = request.data ?? [];
                    if (!LooksLikeVideo(bytes))
                    {
                        outcome.Fail("The body is not a video (" + bytes.Length + " bytes without an MP4 type box)");
                        yield break;
                    }
                }
            }
            var writeError = SelfPromoCache.TryWrite(file, bytes);
            if (writeError != null) outcome.Fail(writeError);
            else outcome.Succeed();
        }
        finally
        {
            fetching.Remove(file);
        }
    }

    /// <summary>True for a non-empty body whose top-level boxes, near the start, include an MP4 "ftyp" box.</summary>
    public static bool LooksLikeVideo(ReadOnlySpan<byte> body)
    {
        int at = 0;
        while (at + 8 <= body.Length && at <= VideoTypeBoxWithin)
        {
            uint size = (uint)(body[at] << 24 | body[at + 1] << 16 | body[at + 2] << 8 | body[at + 3]);
            if (size < 8) return false;
            if (body.Slice(at + 4, 4).SequenceEqual("ftyp"u8)) return true;
            at += (int)Math.Min(size, VideoTypeBoxWithin + 1);
        }
        return false;
    }

    // Anything but a whole answer (refused, time-out, HTTP error, size cap, a redirect too many) is a failure.
    static bool Failed(WebRequest request, SelfPromoOutcome outcome)
    {
        if (request.result == WebResult.Success) return false;
        outcome.Fail(request.error ?? request.result.ToString());
        return true;
    }

    static string Refused(string? url) => "Refused address (only http and https are fetched): " + url;
}
