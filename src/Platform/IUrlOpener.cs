namespace Platform;

/// <summary>Launches the system browser for an address that has already been checked.</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}
