namespace Brindle.Services;

/// <summary>The machine's clipboard.</summary>
public interface IClipboard
{
    /// <summary>False when the machine has no clipboard the game can reach.</summary>
    bool TrySetText(string text);

    /// <summary>The clipboard's text; null when it is empty or cannot be reached.</summary>
    string? TryGetText();
}
