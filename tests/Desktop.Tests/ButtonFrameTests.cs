using CsCheck;
using Desktop;
using Engine;

namespace Desktop.Tests;

public class ButtonFrameTests
{
    static (string phases, int carry) Run(bool pressed, bool released, bool held, int presses, int releases)
    {
        var phases = new List<PointerPhase>();
        int carry = ButtonFrame.Phases(pressed, released, held, presses, releases, phases);
        return (string.Concat(phases.Select(p => p == PointerPhase.Down ? "D" : "U")), carry);
    }

    [Theory]
    // A click between two samples: neither sample shows it, the raw counts do.
    [InlineData(false, false, false, 1, 1, "DU", 0)]
    [InlineData(false, false, false, 5, 5, "DUDUDUDUDU", 0)]
    // What the samples show on their own.
    [InlineData(true, false, false, 1, 0, "D", 0)]
    [InlineData(false, true, false, 0, 1, "U", 0)]
    [InlineData(true, false, false, 0, 0, "D", 0)]
    [InlineData(false, true, false, 0, 0, "U", 0)]
    [InlineData(false, false, true, 0, 0, "", 0)]
    [InlineData(false, false, false, 0, 0, "", 0)]
    // Whole clicks before a press, after a release, and a release and press while the samples show it held.
    [InlineData(true, false, false, 2, 1, "DUD", 0)]
    [InlineData(false, true, false, 1, 2, "UDU", 0)]
    [InlineData(false, false, true, 1, 1, "UD", 0)]
    [InlineData(false, false, true, 2, 2, "UDUD", 0)]
    // A press whose release falls in the next frame waits for it.
    [InlineData(false, false, false, 1, 0, "", 1)]
    [InlineData(false, true, false, 1, 1, "U", 1)]
    public void OneFramesReportBecomesItsPhases(bool pressed, bool released, bool held, int presses, int releases, string expected, int carry) =>
        Assert.Equal((expected, carry), Run(pressed, released, held, presses, releases));

    [Fact]
    public void APressWhoseReleaseComesAFrameLaterIsStillOneClick()
    {
        var (first, carry) = Run(false, false, false, 1, 0);
        var (second, _) = Run(false, false, false, carry, 1);
        Assert.Equal("DU", first + second);
    }

    [Fact]
    public void AnyRunOfPressesAndReleasesComesOutWhole()
    {
        // Each frame holds some number of button changes (press, release, press... from up); the samples see
        // only the state at each frame's end, the raw counts see every change.
        Gen.Int[0, 5].Array[1, 12].Sample(changesPerFrame =>
        {
            bool down = false;
            var truth = new List<char>();
            var output = "";
            int carry = 0;
            foreach (var changes in changesPerFrame)
            {
                bool before = down;
                int presses = 0, releases = 0;
                for (int i = 0; i < changes; i++)
                {
                    down = !down;
                    truth.Add(down ? 'D' : 'U');
                    if (down) presses++;
                    else releases++;
                }
                var (phases, c) = Run(!before && down, before && !down, before && down, presses + carry, releases);
                carry = c;
                output += phases;
            }
            return output == new string(truth.ToArray());
        }, iter: PropertyCases.Count);
    }
}
