namespace Platform;

/// <summary>Launches the system browser for an address that has already been checked.</summary>
public interface IUrlOpener
{
    void Open(Uri address);

    /// <summary>
    /// Opens <paramref name="address"/> and calls <paramref name="failed"/>, possibly on another thread, when no
    /// browser could take it. An opener that cannot tell never calls it.
    /// </summary>
    void Open(Uri address, Action failed) => Open(address);
}
