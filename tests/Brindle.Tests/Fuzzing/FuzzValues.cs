/*
 * Builds the values that mutations write into a level's JSON, from plainly hostile ones to
 * well-formed cells and goals. Value is the general entry: it draws one of twenty cases and hands
 * many of them to Number, EnumLike, Tile, Goal, Nested and RandomNode, some of which the mutations
 * also call directly. Randomness comes from the Random passed in, so adding, dropping or
 * reordering a draw changes what the same Random yields afterwards. The static arrays are filled
 * once and shared, so callers must only read them. Nodes come back without a parent, except those
 * of RandomNode, which still sit in the caller's tree.
 */
using System.Text.Json.Nodes;
using Brindle.Game.Common;

namespace Brindle.Tests.Fuzzing;

/// <summary>
/// What the mutator puts into files: hostile values (extreme numbers, wrong types, near-miss names) and
/// well-formed pieces (cells, goals) that keep a mutated level playable so the board gets to see it.
/// </summary>
internal static class FuzzValues
{
    /// <summary>
    /// Found by reflection, so a new enumeration beside Level joins in by itself. A name that two
    /// enumerations share is listed twice and is drawn twice as often.
    /// </summary>
    public static readonly string[] Enums = EnumNames();

    /// <summary>
    /// Plain strings that the compiler does not check: renaming one of these types leaves a stale
    /// name here, and the same holds for the short names passed to Kind.
    /// </summary>
    public static readonly string[] KindNames =
    [
        "Brindle.Game.Common.CandyTile", "Brindle.Game.Common.SpecialCandyTile", "Brindle.Game.Common.SpecialBlockTile",
        "Brindle.Game.Common.CollectableTile", "Brindle.Game.Common.HoleTile", "Brindle.Game.Common.BlockHoleTile",
        "Brindle.Game.Common.ReachScoreGoal", "Brindle.Game.Common.CollectCandyGoal", "Brindle.Game.Common.CollectElementGoal",
        "Brindle.Game.Common.CollectSpecialBlockGoal", "Brindle.Game.Common.CollectCollectableGoal",
        "Brindle.Game.Common.DestroyAllChocolateGoal", "Brindle.Game.Common.MarkAllHoneyGoal",
        "Brindle.Game.Common.TileScore", "Brindle.Game.Common.ElementScore",
    ];

    // Names a reader must not take for a kind: the bases, near misses, other types of the program.
    public static readonly string[] WrongKindNames =
    [
        "Brindle.Game.Common.LevelTile", "Brindle.Game.Common.Goal", "Brindle.Game.Common.ScoreOverride",
        "Brindle.Game.Common.Level", "Brindle.Game.Common.GameConfiguration", "Brindle.Game.Common.IapItem",
        "brindle.game.common.candytile", "Brindle.Game.Common.CandyTile ", " Brindle.Game.Common.CandyTile",
        "CandyTile", "Brindle.Game.Common.CandyTile, Brindle", "System.Object", "System.String",
        "System.IO.FileInfo, System.IO.FileSystem", "", "$type", "Brindle.Game.Common.CandyTile\u0000",
    ];

    /// <summary>
    /// Metadata names, real members and near misses such as "Width" and "tiles " for a property to
    /// be added. Keys that start with '$' matter to the caller, which gives them a kind name as
    /// value half of the time.
    /// </summary>
    public static readonly string[] Keys =
    [
        "$type", "$id", "$ref", "$values", "$version", "$content", "$", "id", "width", "height", "tiles", "type",
        "elementType", "limit", "limitType", "goals", "score", "amount", "completed", "availableBoosters",
        "scoreOverrides", "iapItems", "storeId", "Width", "tiles ", "", "\u00e9", "__proto__", "constructor",
    ];

    // Tokens no JSON value holds, or that only look like integers: placed raw into the text.
    public static readonly string[] RawTokens =
    [
        "NaN", "-NaN", "Infinity", "-Infinity", "1e400", "-1e400", "01", "+1", ".5", "1.", "0x10", "1_000",
        "99999999999999999999999999999", "1.0", "1e2", "-0", "True", "NULL", "undefined", "'Moves'", "/*c*/ 1",
        "1 // c", "\"\\uD800\"", "\"\\uDC00x\"", "\"\\u0000\"", "\"\\x41\"", "\"\\'\"",
    ];

    /// <summary>
    /// Any JSON value, where a C# null stands for JSON null. The root serves only case 15; passing
    /// null there turns that case into null and leaves the others as they are.
    /// </summary>
    public static JsonNode? Value(Random random, JsonNode? root)
    {
        switch (random.Next(20))
        {
            case 0: return null;
            case 1: return JsonValue.Create(random.Next(2) == 0);
            case 2:
            case 3: return Number(random);
            case 4: return JsonValue.Create(Pick(random, ["", "x", "0", "-1", "20", "null", "true", " Moves", "\u00e9\u4e2d\ud83d\ude00"]));
            // Both upper bounds are exclusive: 'z' + 1 lets 'z' be drawn, and the length runs from
            // 1 to 19,999.
            case 5: return JsonValue.Create(new string((char)random.Next('a', 'z' + 1), random.Next(1, 20_000)));
            case 6: return new JsonArray();
            case 7: return new JsonObject();
            // Calls itself for the element, and one draw in twenty goes a level deeper, so the
            // nesting ends by chance after a few levels. The null root keeps copies of the tree
            // out of the wrapper.
            case 8: return new JsonArray(Value(random, null));
            case 9: return Nested(random, random.Next(1, 8));
            case 10:
            case 11: return JsonValue.Create(EnumLike(random));
            case 12: return JsonValue.Create(Pick(random, random.Next(2) == 0 ? KindNames : WrongKindNames));
            case 13: return Tile(random);
            case 14: return Goal(random);
            // A JsonNode can have one parent only, so the node found is cloned before it can be
            // placed a second time. The clone also lets a container be put somewhere inside itself
            // without making a cycle.
            case 15: return RandomNode(random, root)?.DeepClone();
            // Draws 16 to 19 land here, so one value in five is a correct enumeration name, though
            // perhaps of the wrong enumeration.
            default: return JsonValue.Create(Pick(random, Enums));
        }
    }

    /// <summary>
    /// Works around the edges of int, long and double: case 5 is 2147483648, one past int.MaxValue,
    /// which has to be computed as long or it would overflow. The last case gives strings that
    /// spell numbers, not numbers.
    /// </summary>
    public static JsonNode Number(Random random) => random.Next(14) switch
    {
        0 => JsonValue.Create(0),
        1 => JsonValue.Create(-1),
        2 => JsonValue.Create(1),
        3 => JsonValue.Create(int.MaxValue),
        4 => JsonValue.Create(int.MinValue),
        5 => JsonValue.Create((long)int.MaxValue + 1),
        6 => JsonValue.Create(long.MaxValue),
        7 => JsonValue.Create(1e308),
        8 => JsonValue.Create(-1e308),
        9 => JsonValue.Create(1.5),
        10 => JsonValue.Create(double.Epsilon),
        11 => JsonValue.Create(-0.0),
        12 => JsonValue.Create(random.Next(-100, 1000)),
        _ => JsonValue.Create(Pick(random, ["NaN", "Infinity", "-Infinity", "1e308", "2147483648"])),
    };

    /// <summary>A name that may be right, right for another enumeration, or nearly right.</summary>
    public static string EnumLike(Random random)
    {
        // No enumeration name is empty, so cutting the last character in case 4 cannot fail. Case
        // 3 makes a list such as "A, B", which Enum.Parse accepts as a combination of values; it
        // also accepts the bare integers of case 5.
        var name = Pick(random, Enums);
        return random.Next(9) switch
        {
            0 => name.ToLowerInvariant(),
            1 => name.ToUpperInvariant(),
            2 => name + " ",
            3 => name + ", " + Pick(random, Enums),
            4 => name[..^1],
            5 => random.Next(-2, 40).ToString(System.Globalization.CultureInfo.InvariantCulture),
            6 => name + "\u0000",
            7 => "",
            _ => name,
        };
    }

    /// <summary>A well-formed cell of a random kind; sometimes null, the plain empty cell.</summary>
    public static JsonNode? Tile(Random random)
    {
        // Drawn before the kind is known, so a null cell uses up this draw too. Case 6 leaves out
        // "$type" on purpose, and draws 7 and 8 both give a candy, which makes it the likeliest
        // kind.
        var overlay = Pick(random, Enum.GetNames<ElementType>());
        return random.Next(9) switch
        {
            0 => null,
            1 => Kind(new JsonObject { ["type"] = Pick(random, Enum.GetNames<SpecialCandyType>()), ["elementType"] = overlay }, "SpecialCandyTile"),
            2 => Kind(new JsonObject { ["type"] = Pick(random, Enum.GetNames<SpecialBlockType>()), ["elementType"] = overlay }, "SpecialBlockTile"),
            3 => Kind(new JsonObject { ["type"] = Pick(random, Enum.GetNames<CollectableType>()), ["elementType"] = overlay }, "CollectableTile"),
            4 => Kind(new JsonObject { ["elementType"] = overlay }, "HoleTile"),
            5 => Kind(new JsonObject { ["elementType"] = overlay }, "BlockHoleTile"),
            6 => new JsonObject { ["elementType"] = overlay },
            _ => Kind(new JsonObject { ["type"] = Pick(random, Enum.GetNames<CandyType>()), ["elementType"] = overlay }, "CandyTile"),
        };
    }

    /// <summary>A well-formed goal of a random kind, with an amount from none to far too many.</summary>
    public static JsonNode Goal(Random random)
    {
        // Shared by the four collecting goals; the score goal and the two "completed" goals draw
        // it and leave it unused.
        var amount = Pick(random, [0, 1, 3, 10, 50, 1000, int.MaxValue, -5]);
        return random.Next(7) switch
        {
            0 => Kind(new JsonObject { ["score"] = Pick(random, [0, 100, 5000, int.MaxValue, -1]) }, "ReachScoreGoal"),
            1 => Kind(new JsonObject { ["candyType"] = Pick(random, Enum.GetNames<CandyColor>()), ["amount"] = amount }, "CollectCandyGoal"),
            2 => Kind(new JsonObject { ["elementType"] = Pick(random, Enum.GetNames<ElementType>()), ["amount"] = amount }, "CollectElementGoal"),
            3 => Kind(new JsonObject { ["specialBlockType"] = Pick(random, Enum.GetNames<SpecialBlockType>()), ["amount"] = amount }, "CollectSpecialBlockGoal"),
            4 => Kind(new JsonObject { ["collectableType"] = Pick(random, Enum.GetNames<CollectableType>()), ["amount"] = amount }, "CollectCollectableGoal"),
            5 => Kind(new JsonObject { ["completed"] = random.Next(2) == 0 }, "DestroyAllChocolateGoal"),
            _ => Kind(new JsonObject { ["completed"] = random.Next(2) == 0 }, "MarkAllHoneyGoal"),
        };
    }

    /// <summary>
    /// Wraps the number 1 in depth containers of one sort, so depth 3 gives [[[1]]] or
    /// {"a":{"a":{"a":1}}}, and depth 0 gives the bare 1. Building from the inside out needs no
    /// recursion, however deep the nest.
    /// </summary>
    public static JsonNode Nested(Random random, int depth)
    {
        JsonNode inner = JsonValue.Create(1);
        var asArray = random.Next(2) == 0;
        for (var i = 0; i < depth; i++) inner = asArray ? new JsonArray(inner) : new JsonObject { ["a"] = inner };
        return inner;
    }

    /// <summary>Some node of the tree, containers and leaves alike; null when the tree is only a leaf.</summary>
    public static JsonNode? RandomNode(Random random, JsonNode? root)
    {
        if (root is null) return null;
        // The root itself goes in first, so the list is never empty and the draw below always has
        // something to take. The node returned still has its parent and must be cloned before it
        // is placed elsewhere.
        var nodes = new List<JsonNode>();
        Collect(root, nodes);
        return nodes[random.Next(nodes.Count)];
    }

    /// <summary>
    /// The array must not be empty: Next(0) gives 0, and there is no element 0 to read.
    /// </summary>
    public static T Pick<T>(Random random, T[] choices) => choices[random.Next(choices.Length)];

    /// <summary>
    /// Lists a node before its children. JSON nulls have no node object and are skipped, so they
    /// can never be the result.
    /// </summary>
    private static void Collect(JsonNode node, List<JsonNode> nodes)
    {
        nodes.Add(node);
        if (node is JsonObject o)
            foreach (var (_, child) in o)
                if (child is not null) Collect(child, nodes);
        if (node is JsonArray a)
            foreach (var child in a)
                if (child is not null) Collect(child, nodes);
    }

    /// <summary>
    /// Adds the kind to the very object it was given. JsonObject keeps the order of insertion, so
    /// "$type" ends up after the other fields unless a later mutation moves it.
    /// </summary>
    private static JsonObject Kind(JsonObject fields, string kind)
    {
        fields["$type"] = "Brindle.Game.Common." + kind;
        return fields;
    }

    private static string[] EnumNames()
    {
        var names = new List<string>();
        // Filtering on the namespace of Level keeps out enumerations that the same assembly
        // declares elsewhere.
        foreach (var type in typeof(Level).Assembly.GetTypes())
            if (type.IsEnum && type.Namespace == typeof(Level).Namespace) names.AddRange(Enum.GetNames(type));
        return names.ToArray();
    }
}
