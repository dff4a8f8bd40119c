using System.Collections;
using Engine;

namespace Blockvale.Bench;

/// <summary>The skin, IQ and settings panels open over the home screen at once.</summary>
sealed class ThreePanels : Scenario
{
    public override string Name => "three panels open";

    public override IEnumerable Reach(Runtime runtime)
    {
        foreach (var f in ReachHome()) yield return f;
        var game = TheGame;
        game.OnClickSkinBtn();
        foreach (var f in Wait(10)) yield return f;
        game.OnClickIQBtn();
        foreach (var f in Wait(10)) yield return f;
        game.settingBtn!.onClick.Invoke();
        foreach (var f in Wait(150)) yield return f;
    }
}
