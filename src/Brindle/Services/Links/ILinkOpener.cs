namespace Brindle.Services;

/// <summary>Opens a web page in the player's browser.</summary>
public interface ILinkOpener
{
    /// <summary>False when the address is not a web page or nothing could open it.</summary>
    bool Open(string url);
}
