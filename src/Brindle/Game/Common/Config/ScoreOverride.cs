/*
 * Gives piece and overlay scores one base, so a single JSON list can hold both, told apart by the
 * type names registered here.
 */
using System.Text.Json.Serialization;

namespace Brindle.Game.Common;

[JsonDerivedType(typeof(TileScore), "Brindle.Game.Common.TileScore")]
[JsonDerivedType(typeof(ElementScore), "Brindle.Game.Common.ElementScore")]
public abstract class ScoreOverride
{
    public int score;
}
