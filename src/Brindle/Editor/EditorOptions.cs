namespace Brindle.Editor;

/// <summary>What the executable tells the editor scene: where level files live, what to open, which words to use.</summary>
public sealed record EditorOptions
{
    /// <summary>The levels folder; null for the default (<see cref="LevelFolder.DefaultRoot"/>).</summary>
    public string? levelsFolder { get; init; }
    /// <summary>A file to open at the start, by name inside the folder.</summary>
    public string? startFile { get; init; }
    public EditorLabels labels { get; init; } = EditorLabels.Russian;
    public ILevelEstimator? estimator { get; init; }
    public int seed { get; init; } = 1;
}
