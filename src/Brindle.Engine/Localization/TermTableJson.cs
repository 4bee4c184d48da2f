using System.Text.Json.Serialization;

namespace Brindle.Engine.Localization;

/// <summary>
/// A term table's reading, worked out when the engine is compiled: the first screen reads its tables
/// while the player waits for it, and working the reading out by reflection then cost more than
/// reading them.
/// </summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class TermTableJson : JsonSerializerContext;
