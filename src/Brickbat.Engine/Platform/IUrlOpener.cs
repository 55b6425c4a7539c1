namespace Brickbat.Engine.Platform;

/// <summary>Opens an address in the system's browser or store.</summary>
public interface IUrlOpener
{
    /// <summary>False when the address was refused or no opener exists; the caller may then show it instead.</summary>
    bool Open(string url);
}
