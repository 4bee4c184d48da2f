namespace Brindle.Services;

/// <summary>A host with no clipboard (headless play, benchmarks): nothing is copied, so the link is shown instead.</summary>
public sealed class NoClipboard : IClipboard
{
    public bool TrySetText(string text) => false;

    public string? TryGetText() => null;
}
