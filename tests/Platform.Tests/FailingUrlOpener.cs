namespace Platform.Tests;

/// <summary>A browser stand-in that records each address and, when told to, reports that it could not open it.</summary>
sealed class FailingUrlOpener(bool fails) : IUrlOpener
{
    public List<Uri> Opened { get; } = new();

    public void Open(Uri address) => Opened.Add(address);

    public void Open(Uri address, Action failed)
    {
        Opened.Add(address);
        if (fails) failed();
    }
}
