using Platform;

namespace Blockvale.Tests;

/// <summary>A browser stand-in that keeps the addresses it was asked to open.</summary>
public sealed class ListUrlOpener(List<Uri> into) : IUrlOpener
{
    public void Open(Uri uri) => into.Add(uri);
}
