using BenchmarkDotNet.Attributes;
using Engine;

namespace Blockvale.Bench.Micro;

/// <summary>The hot pieces of a frame, each timed alone in the game's own state (one game per benchmark: the game's statics are process-wide).</summary>
[MemoryDiagnoser]
public class FramePieces
{
    GameFixture? fixture;
    Text label = null!;
    TextGenerationSettings labelSettings;
    readonly CachedTextGenerator generator = new();
    int storeValue;

    [GlobalSetup(Targets = [nameof(UiDrawList), nameof(LabelLayout), nameof(PhysicsStepFrame), nameof(LevelLoad), nameof(StoreWrite)])]
    public void SetupHome()
    {
        fixture = new GameFixture(new HomeIdle());
        label = Game.instance!.LevelCount!;
        labelSettings = label.GetGenerationSettings(label.rectTransform.rect.size);
    }

    [GlobalSetup(Target = nameof(RollTick))]
    public void SetupRolling() => fixture = new GameFixture(new LevelRolling());

    [GlobalCleanup]
    public void Cleanup() => fixture?.Dispose();

    /// <summary>The draw list of every canvas of the home screen.</summary>
    [Benchmark]
    public int UiDrawList() => Engine.UiDrawList.Build(fixture!.Runtime).Count;

    /// <summary>Laying out the level label's text.</summary>
    [Benchmark]
    public int LabelLayout()
    {
        generator.Populate(label.text, labelSettings);
        return generator.lineCount;
    }

    /// <summary>A frame of the home screen that takes exactly one physics step (0.02 s of game time).</summary>
    [Benchmark]
    public void PhysicsStepFrame() => fixture!.Frame(0.02);

    /// <summary>One frame of a level while the box rolls right and left: one tick of the roll.</summary>
    [Benchmark]
    public void RollTick()
    {
        fixture!.Scenario.Feed(fixture.Runtime);
        fixture.Frame();
    }

    /// <summary>Loading a level onto the board.</summary>
    [Benchmark]
    public void LevelLoad() => Game.instance!.LoadLevel(5);

    /// <summary>One preference value handed to the store, as every roll does.</summary>
    [Benchmark]
    public void StoreWrite() => Prefs.SetInt("task2CompleteStepCount", ++storeValue);
}
