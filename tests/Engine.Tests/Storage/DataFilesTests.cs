/*
 * Checks that DataFiles reads back what it wrote and stays inside the host's data folder. Relative
 * paths are resolved against that folder, and absolute paths are accepted only when they lie
 * within it.
 */
using Engine;

namespace Engine.Tests.Storage;

public class DataFilesTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void TextsLinesAndBytesRoundTrip()
    {
        DataFiles.CreateDirectory("cache/icons");
        Assert.True(DataFiles.DirectoryExists("cache/icons"));
        // Written by absolute path and read back by relative name, so both forms must lead to the
        // same file.
        var abs = Path.Combine(host.DataFolder, "IconAdConfig.txt");
        DataFiles.WriteAllText(abs, "a\tb\n中文");
        Assert.True(DataFiles.Exists(abs));
        Assert.Equal("a\tb\n中文", DataFiles.ReadAllText("IconAdConfig.txt"));
        DataFiles.WriteAllLines("cache/lines.txt", ["one", "", "three"]);
        Assert.Equal(new[] { "one", "", "three" }, DataFiles.ReadAllLines("cache/lines.txt"));
        DataFiles.WriteAllBytes("cache/icons/1.png", [1, 2, 3]);
        Assert.Equal(new byte[] { 1, 2, 3 }, DataFiles.ReadAllBytes("cache/icons/1.png"));
        Assert.False(DataFiles.Exists("nothing.txt"));
    }

    [Fact]
    public void OverwriteReplacesWholeFile()
    {
        DataFiles.WriteAllText("f.txt", "a long first version");
        DataFiles.WriteAllText("f.txt", "short");
        Assert.Equal("short", DataFiles.ReadAllText("f.txt"));
        // Only the file itself may remain, so an overwrite must not leave a helper file beside it.
        Assert.Single(Directory.GetFiles(host.DataFolder));
    }

    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("cache/../../x")]
    public void PathsOutsideTheDataFolderAreRefused(string path)
    {
        Assert.Throws<UnauthorizedAccessException>(() => DataFiles.WriteAllText(path, "x"));
        // Even a plain existence check throws for an outside path, while IsInDataFolder answers
        // false without throwing.
        Assert.Throws<UnauthorizedAccessException>(() => DataFiles.Exists(path));
        Assert.False(DataFiles.IsInDataFolder(path));
    }

    [Fact]
    public void SiblingFolderWithSamePrefixIsOutside()
    {
        // A bare prefix comparison would accept this path, because it begins with the data
        // folder's full name. The check has to respect the folder boundary.
        Assert.False(DataFiles.IsInDataFolder(host.DataFolder + "-evil/x.txt"));
    }
}
