/*
 * Checks the player's clock, its end-of-clip behaviour and its posters. The constructor builds a
 * two-second player on a canvas and a small file for it; setting url is what prepares and starts
 * it, so looping is chosen before that.
 */
using Engine;
using Platform.Video;

namespace Blockvale.Tests.SelfPromo;

/// <summary>The stand-in video player: poster per address, simulated playback on unscaled time.</summary>
public class VideoPlayerTests : GameTestBase
{
    readonly VideoPlayer player;
    readonly string clip;

    public VideoPlayerTests()
    {
        var go = UiFactory.CreateCanvas("Canvas");
        var image = new GameObject("Screen", go.transform).AddComponent<RawImage>();
        player = image.gameObject.AddComponent<VideoPlayer>();
        player.targetImage = image;
        player.length = 2f;
        clip = Path.Combine(Host.DataFolder, "clip.mp4");
        // Only the file's presence matters here; the bytes are no real video.
        File.WriteAllBytes(clip, [0, 1, 2]);
        Host.Step();
    }

    [Fact]
    public void CachedFilePlaysAndLoopsOnUnscaledTimeWhilePaused()
    {
        Time.timeScale = 0f;
        player.url = clip;
        Assert.True(player.isPrepared);
        Assert.True(player.isPlaying);
        Assert.Same(player.poster, player.targetImage!.texture);

        Host.StepSeconds(1.5);
        Assert.InRange(player.time, 1.3, 1.7);
        Host.StepSeconds(1.0);
        // 1.5 + 1.0 = 2.5 seconds, which wraps past the length of 2 to about 0.5. On scaled time
        // the clock would have stayed at 0.
        Assert.InRange(player.time, 0.3, 0.7);
        Time.timeScale = 1f;
    }

    [Fact]
    public void MissingFileIsNotPreparedAndDoesNotPlay()
    {
        player.url = Path.Combine(Host.DataFolder, "gone.mp4");
        Host.StepSeconds(0.5);
        Assert.False(player.isPrepared);
        Assert.False(player.isPlaying);
        Assert.Equal(0, player.time);
    }

    [Fact]
    public void WithoutLoopingItStopsAtTheEnd()
    {
        player.isLooping = false;
        player.url = clip;
        Host.StepSeconds(3);
        Assert.False(player.isPlaying);
        // After 3 seconds the time rests at the length, 2, compared to three decimals.
        Assert.Equal(2, player.time, 3);
    }

    [Fact]
    public void EachAddressGetsItsOwnPosterColour()
    {
        player.url = clip;
        var first = player.poster!.GetPixel(5, 40);
        // No such file exists, yet a poster is made, so its colour comes from the address and not
        // from the content.
        player.url = "https://cdn.example/other.mp4";
        var second = player.poster!.GetPixel(5, 40);
        Assert.NotEqual(first, second);
        player.url = clip;
        Assert.Equal(first, player.poster!.GetPixel(5, 40));
    }
}
