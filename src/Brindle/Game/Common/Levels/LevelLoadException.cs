namespace Brindle.Game.Common;

/// <summary>A level or configuration file that cannot be used; no part of it is.</summary>
public sealed class LevelLoadException : Exception
{
    public LevelLoadException(string fileName, string fault, Exception? inner = null)
        : base($"Cannot load \"{fileName}\": {fault}", inner)
    {
        FileName = fileName;
        Fault = fault;
    }

    public string FileName { get; }

    public string Fault { get; }
}
