/*
 * Keeps the addresses passed to it in call order and launches nothing.
 */
using Platform;

namespace Platform.Tests;

sealed class RecordingUrlOpener : IUrlOpener
{
    public List<Uri> Opened { get; } = new();

    public void Open(Uri address) => Opened.Add(address);
}
