/*
 * Adds no input of its own: the inherited steps to the home screen suffice.
 */
using System.Collections;
using Engine;

namespace Blockvale.Bench;

/// <summary>The home screen, nothing touched.</summary>
sealed class HomeIdle : Scenario
{
    public override string Name => "home idle";

    public override IEnumerable Reach(Runtime runtime) => ReachHome();
}
