using System.Text.Json.Serialization;

namespace Brindle.Game.Common;

/// <summary>
/// The configuration's reading, worked out when the game is compiled rather than by reflection at its
/// first reading: the start reads the configuration before its window shows, and reflection over the
/// whole record made that reading the slowest part of the start. The reader's settings stay the ones
/// <see cref="LevelJson"/> passes in; fields are read here as there.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(GameConfiguration))]
internal sealed partial class ConfigurationJson : JsonSerializerContext;
