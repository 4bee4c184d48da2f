namespace Brindle.Services.Local;

public sealed record LocalServicesOptions
{
    /// <summary>The loopback port; 0 picks a free one.</summary>
    public int port { get; init; }

    /// <summary>Folder of the database file and the operator's token file.</summary>
    public required string dataFolder { get; init; }

    /// <summary>How often an idle event stream says it is still there.</summary>
    public TimeSpan keepAlive { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>Sync every write to the disk, so it survives a power cut too.</summary>
    public bool fullSync { get; init; }

    public const string DatabaseFileName = "services.db";
    public const string OperatorTokenFileName = "operator-token";
}
