namespace Brindle.Services;

/// <summary>The machine's clipboard.</summary>
public interface IClipboard
{
    /// <summary>False when the machine has no clipboard the game can reach.</summary>
    bool TrySetText(string text);
}
