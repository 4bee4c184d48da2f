namespace Brindle.Services.Online;

/// <summary>The desktop's clipboard: where a shared link goes, and where a pasted one comes from.</summary>
public interface IClipboard
{
    void SetText(string text);

    string? GetText();
}
