namespace Blockvale.Tests.Startup;

/// <summary>A scene load whose progress the test sets by hand.</summary>
public sealed class FakeSceneLoad : HomeLoading.ISceneLoad
{
    public float progress { get; set; }

    public bool allowSceneActivation { get; set; } = true;

    /// <summary>Names of the scenes asked for.</summary>
    public List<string> Requested { get; } = [];
}
