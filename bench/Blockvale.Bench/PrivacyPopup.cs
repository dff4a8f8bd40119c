using System.Collections;
using Engine;

namespace Blockvale.Bench;

/// <summary>A first launch: the privacy popup over the game, waiting for an answer.</summary>
sealed class PrivacyPopup : Scenario
{
    public override string Name => "privacy popup";

    public override bool ConsentGiven => false;

    // The popup opens over the loading screen and holds the game there.
    public override IEnumerable Reach(Runtime runtime) => Wait(300);
}
