using Engine;

namespace TQ_SDK;

/// <summary>
/// The one cache folder of every self-promotion store, "ADCache" in the data folder, and the one writer of its
/// files: a file is written to a temporary file and renamed, so a half-written file is never read as a cached ad.
/// </summary>
public static class SelfPromoCache
{
    public const string FolderName = "ADCache";

    /// <summary>The cache folder followed by "/".</summary>
    public static string Folder() => Application.persistentDataPath + "/" + FolderName + "/";

    /// <summary>The cache file of a picture: the decimal hash of its address, no extension.</summary>
    public static string IconFile(string mediaUrl) => Folder() + MediaNameHash.Name(mediaUrl);

    /// <summary>The cache file of a video: the decimal hash of its address and ".mp4".</summary>
    public static string VideoFile(string mediaUrl) => IconFile(mediaUrl) + ".mp4";

    public static bool Exists(string file) => File.Exists(file);

    /// <summary>Writes <paramref name="bytes"/> whole into <paramref name="file"/>, making the folder when missing; null on success, else why not.</summary>
    public static string? TryWrite(string file, byte[] bytes)
    {
        try
        {
            DataFiles.CreateDirectory(Folder());
            DataFiles.WriteAllBytes(file, bytes);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return "cannot write " + file + ": " + e.Message;
        }
    }

    /// <summary>The picture in <paramref name="file"/>; null when it is missing, unreadable (<paramref name="readError"/> says why) or no image.</summary>
    public static Texture2D? LoadTexture(string file, out string? readError)
    {
        readError = null;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            readError = "cannot read " + file + ": " + e.Message;
            return null;
        }
        var texture = new Texture2D(100, 100);
        return texture.LoadImage(bytes) ? texture : null;
    }

    /// <summary>A sprite over the whole texture, its pivot at the centre.</summary>
    public static Sprite ToSprite(Texture2D texture) =>
        Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), new System.Numerics.Vector2(0.5f, 0.5f));
}
