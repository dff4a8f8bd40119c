using Platform;

namespace Blockvale.Tests.Startup;

/// <summary>Records the addresses handed to the browser.</summary>
public sealed class RecordingOpener : IUrlOpener
{
    public List<Uri> Opened { get; } = [];

    public void Open(Uri address) => Opened.Add(address);
}
