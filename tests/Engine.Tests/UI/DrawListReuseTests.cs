/*
 * Checks that the draw list's reuse of batches neither hides a change nor allocates memory once
 * warmed up. BuildUi makes an outlined gradient card and a shadowed label under one holder, and
 * UiDrawList.Build turns them into seven batches: four outline copies, the card, the label's
 * shadow and the label. Tests index batches by that order, from the front for the card and from
 * the back for the label. The host and canvas come from UiFixture, at scale 0.5.
 */
using System.Numerics;

namespace Engine.Tests.UI;

/// <summary>
/// The draw list keeps each graphic's batches between frames: whatever changes shows in the next list, and a list
/// built again over an unchanged UI allocates nothing.
/// </summary>
public class DrawListReuseTests : UiFixture
{
    Image card = null!;
    Engine.Text label = null!;
    RectTransform holder = null!;

    /// <summary>
    /// The order of creation sets the batch indices the tests rely on: the card's batches come
    /// first, and the label, the last child of the holder, is drawn last.
    /// </summary>
    void BuildUi()
    {
        holder = UiFactory.Rect(canvas.transform, "Holder");
        card = UiFactory.Image(holder, "Card", UiSprites.RoundedRect(20), Color.white);
        card.rectTransform.sizeDelta = new Vector2(400, 200);
        card.gameObject.AddComponent<Outline>();
        var gradient = card.gameObject.AddComponent<UiGradient>();
        gradient.color1 = Color.red;
        label = UiFactory.Label(holder, "Title", "Level 1", 80, Color.white);
        label.rectTransform.sizeDelta = new Vector2(900, 200);
        label.gameObject.AddComponent<Shadow>();
    }

    /// <summary>
    /// Copies the quads out, because the list keeps its batches and a later build could change the
    /// ones still held here.
    /// </summary>
    static UiQuad[][] Snapshot(IReadOnlyList<UiDrawBatch> batches) => batches.Select(b => b.quads.ToArray()).ToArray();

    [Fact]
    public void Changes_to_colour_text_place_and_effects_show_in_the_next_list()
    {
        BuildUi();
        var first = Snapshot(UiDrawList.Build(host.Runtime));
        Assert.Equal(Snapshot(UiDrawList.Build(host.Runtime)), first);

        card.color = Color.green;
        var recoloured = Snapshot(UiDrawList.Build(host.Runtime));
        // The outline's four copies keep their colour; the card itself turns green.
        Assert.Equal(first[0], recoloured[0]);
        // Index 4 is the card, after the outline's four copies at 0 to 3.
        Assert.NotEqual(first[4], recoloured[4]);

        label.text = "Level 22";
        var longer = UiDrawList.Build(host.Runtime);
        // The space gets no quad, so the eight characters of "Level 22" give seven.
        Assert.Equal("Level 22".Length - 1, longer[^1].quads.Count);

        // Only the parent moves: every quad moves with it.
        holder.anchoredPosition += new Vector2(100, 0);
        // Moving the holder by 100 units shifts the quads by 50 pixels at scale 0.5.
        var moved = Snapshot(UiDrawList.Build(host.Runtime));
        Assert.Equal(recoloured[4][0].a.X + 50, moved[4][0].a.X, 3);

        card.GetComponent<Outline>()!.enabled = false;
        // Without the four outline copies, the card, the label's shadow and the label remain.
        Assert.Equal(3, UiDrawList.Build(host.Runtime).Count);
    }

    [Fact]
    public void Building_the_list_again_over_an_unchanged_ui_allocates_nothing()
    {
        BuildUi();
        // Warm-up builds come before the measurement, so buffers made on first use are not
        // counted.
        for (int i = 0; i < 3; i++) UiDrawList.Build(host.Runtime);

        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) UiDrawList.Build(host.Runtime);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// The first four texts have nine characters and eight quads, while "Ready?" has six of both,
    /// so going round the list also makes the text shrink and grow.
    /// </summary>
    static readonly string[] Countdown = ["Time 0:59", "Time 0:58", "Time 1:00", "Last 0:07", "Ready?"];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Changing_a_label_s_text_allocates_nothing_once_warmed_up_and_draws_each_text_right(bool bestFit)
    {
        BuildUi();
        label.resizeTextForBestFit = bestFit;
        label.resizeTextMaxSize = 90;
        var firstSeen = new Dictionary<string, UiQuad[]>();
        // The second round repeats all the texts, including the step from "Ready?" back to the
        // first, so the measured loop meets no new text or transition.
        for (int round = 0; round < 2; round++)
            foreach (var t in Countdown)
            {
                label.text = t;
                var drawn = UiDrawList.Build(host.Runtime)[^1].quads.ToArray();
                // TryAdd keeps the quads of the first round, to compare with the same text drawn
                // after many refills.
                firstSeen.TryAdd(t, drawn);
            }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            label.text = Countdown[i % Countdown.Length];
            UiDrawList.Build(host.Runtime);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // The refilled layout is the one a fresh generation gives, and the list draws it as a new label of that text.
        foreach (var t in Countdown.Reverse())
        {
            label.text = t;
            // The probe is created last under the same holder, so it is the final batch and the
            // label the one before it.
            var probe = UiFactory.Label(holder, "Probe", t, 80, Color.white);
            probe.rectTransform.sizeDelta = label.rectTransform.sizeDelta;
            probe.resizeTextForBestFit = bestFit;
            probe.resizeTextMaxSize = 90;
            var batches = UiDrawList.Build(host.Runtime);
            var drawn = batches[^2].quads.ToArray();
            Assert.Equal(batches[^1].quads, drawn);
            // Removed at once, or the next pass would find this probe at the label's index.
            EngineObject.DestroyImmediate(probe.gameObject);
            var laid = label.cachedTextGenerator.result!;
            var settings = label.GetGenerationSettings(label.rectTransform.rect.size);
            // Best fit may settle on a size other than 80, so the fresh generation is given the
            // size the label's layout ended with.
            settings.fontSize = laid.fontSize;
            var fresh = TextGenerator.Generate(t, settings);
            Assert.Equal(fresh.quads, laid.quads);
            Assert.Equal(fresh.lines, laid.lines);
            Assert.Equal(fresh.characters, laid.characters);
            Assert.Equal(fresh.characterCountVisible, laid.characterCountVisible);
            Assert.Equal(t.Count(c => c != ' '), drawn.Length);
            Assert.Equal(firstSeen[t], drawn);
        }
    }
}
