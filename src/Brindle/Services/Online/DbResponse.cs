using System.Text.Json.Nodes;

namespace Brindle.Services.Online;

/// <summary>
/// A database reply: the status (0 when the host could not be reached), the value, its tag when asked for,
/// and the error text. Only a 2xx reply is a value; a failed read never means "absent".
/// </summary>
public readonly record struct DbResponse(int status, JsonNode? value, string? etag, string? error)
{
    public bool ok => status is >= 200 and < 300;

    /// <summary>The tag a conditional write failed against: someone else wrote first.</summary>
    public bool conflict => status == 412;

    public static DbResponse Unreachable(string error) => new(0, null, null, error);
}
