using Platform;

namespace Blockvale.Tests.Startup;

/// <summary>Records the addresses handed to the browser; with <see cref="Fails"/> set it reports that none opened.</summary>
public sealed class RecordingOpener : IUrlOpener
{
    public List<Uri> Opened { get; } = [];

    public bool Fails { get; set; }

    public void Open(Uri address) => Opened.Add(address);

    public void Open(Uri address, Action failed)
    {
        Opened.Add(address);
        if (Fails) failed();
    }
}
