using System.Numerics;
using Blockvale.Tests.Controller;
using Engine;

namespace Blockvale.Tests.Screens;

/// <summary>Before the first level the home screen shows a dressed board with the box in the middle, and loads no level.</summary>
public class HomeBackdropTests : ControllerTestBase
{
    [Fact]
    public void Home_shows_a_board_shaped_like_a_level_with_the_box_centred_and_no_level_loaded()
    {
        StartHome();
        Host.Step(5);
        int cubes = Game.Grounds.Count(g => g.gameObject.activeInHierarchy);
        Assert.InRange(cubes, 30, 53);
        Assert.True(Game.passLevelTriggerObj!.gameObject.activeInHierarchy);
        var box = Game.player!.transform.position;
        Assert.Equal(2.5f, box.X, 3);
        Assert.Equal(4f, box.Z, 3);
        Assert.Equal(0, Game.CurrentloadLevelCount);
        Assert.False(Game.BGAudioSource!.isPlaying);

        PlayFrom(1);
        // The level's own board and start take over: the short test level starts on the far-left cell, upright.
        Assert.Equal(Vector3.Zero, Game.player.transform.position with { Y = 0, Z = 0 });
        Assert.True(Quaternion.Dot(Quaternion.Identity, Game.player.transform.rotation) > 0.9999f);
        Assert.Equal(ShortLevel.Split(',').Count(c => c is "1" or "2"), Game.Grounds.Count(g => g.gameObject.activeInHierarchy));
    }
}
