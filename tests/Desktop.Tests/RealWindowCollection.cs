namespace Desktop.Tests;

/// <summary>
/// Tests that open the game's real window share the display and find the window by its title, so they run one
/// at a time: a test taking "the" window away from outside must not take another test's.
/// </summary>
[CollectionDefinition(Name)]
public sealed class RealWindowCollection
{
    public const string Name = "Real windows";
}
