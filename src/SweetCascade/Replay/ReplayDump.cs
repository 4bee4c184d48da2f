/*
 * Writes the state of a headless play as one line of JSON. Write reads the board, the game state,
 * the player's progress and the host's sound and error records, and Counts adds one object for
 * each table of collected items. It only reads, so it can describe a board that is still moving;
 * the "settled" flag passed in tells which it is.
 */
using System.Text.Json;
using Brindle.Engine;
using Brindle.Game.Common;
using Brindle.Game.Scenes.Headless;
using Brindle.Services.Player;

namespace SweetCascade.Replay;

/// <summary>The board after the swaps as one JSON object, in the cell codes the board tests are written in.</summary>
internal static class ReplayDump
{
    private static readonly JsonWriterOptions Options = new() { Indented = false };

    /// <param name="settled">Whether the board came to rest after the last swap; a dump of a board still moving says so.</param>
    public static string Write(HeadlessPlay play, bool settled)
    {
        var board = play.board;
        var level = board.level;
        var state = board.gameState;
        using var stream = new MemoryStream();
        // The writer has its own scope because it buffers: disposing it flushes the rest into the
        // stream before the bytes are taken below.
        using (var json = new Utf8JsonWriter(stream, Options))
        {
            json.WriteStartObject();
            json.WriteNumber("width", level.width);
            json.WriteNumber("height", level.height);
            json.WriteBoolean("settled", settled);
            json.WriteStartArray("cells");
            // Overlays are held back because the JSON writer only goes forward and the "cells"
            // array is still open.
            var overlays = new List<string>(level.width * level.height);
            for (var i = 0; i < level.width * level.height; i++)
            {
                // A level may list fewer tiles than the board has cells; the cells beyond the list
                // get null for their level tile.
                var code = BoardCodes.CellCode(board.GetTile(i), i < level.tiles.Count ? level.tiles[i] : null, board.HasHoney(i));
                var colon = code.IndexOf(':');
                // The code is split at its first colon: "a:b:c" puts "a" in cells and "b:c" in
                // overlays. A code without a colon adds an empty overlay, so both arrays keep the
                // same length and index.
                json.WriteStringValue(colon < 0 ? code : code[..colon]);
                overlays.Add(colon < 0 ? "" : code[(colon + 1)..]);
            }
            json.WriteEndArray();
            json.WriteStartArray("overlays");
            foreach (var overlay in overlays) json.WriteStringValue(overlay);
            json.WriteEndArray();
            json.WriteNumber("score", state.score);
            json.WriteNumber("limit", board.currentLimit);
            Counts(json, "candies", state.collectedCandies);
            Counts(json, "elements", state.collectedElements);
            Counts(json, "specialBlocks", state.collectedSpecialBlocks);
            Counts(json, "collectables", state.collectedCollectables);
            json.WriteBoolean("destroyedAllChocolates", state.destroyedAllChocolates);
            json.WriteBoolean("markAllHoney", state.markAllHoney);
            // Any result other than won or lost is reported as "playing".
            json.WriteString("result", play.result switch { LevelResult.Won => "won", LevelResult.Lost => "lost", _ => "playing" });
            json.WriteNumber("stars", LevelEnd.Stars(level, state.score));
            // These values come from the stored player progress, not from the board.
            json.WriteNumber("nextLevel", PlayerProgress.nextLevel);
            json.WriteNumber("bestStars", PlayerProgress.GetLevelStars(level.id));
            json.WriteNumber("bestScore", PlayerProgress.GetLevelScore(level.id));
            json.WriteStartObject("boosters");
            // The stock left after play, including what BoosterSteps.Provide added for the steps.
            foreach (var kind in Enum.GetValues<BoosterType>()) json.WriteNumber(kind.ToString(), Brindle.Services.Player.PlayerProgress.GetBoosterStock(kind));
            json.WriteEndObject();
            json.WriteNumber("coins", Brindle.Services.Player.PlayerProgress.coins);
            json.WriteStartArray("sounds");
            foreach (var name in play.host.audio.played) json.WriteStringValue(name);
            json.WriteEndArray();
            json.WriteStartArray("errors");
            foreach (var line in play.host.log.lines)
                if (line.level == LogLevel.Error) json.WriteStringValue(line.text);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// Writes every value of the enum, with 0 for those missing from the table, so the object's
    /// keys do not depend on what was collected.
    /// </summary>
    private static void Counts<T>(Utf8JsonWriter json, string name, Dictionary<T, int> counts) where T : struct, Enum
    {
        json.WriteStartObject(name);
        foreach (var value in Enum.GetValues<T>()) json.WriteNumber(value.ToString(), counts.GetValueOrDefault(value));
        json.WriteEndObject();
    }
}
