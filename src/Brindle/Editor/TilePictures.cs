using Brindle.Art;
using Brindle.Game.Common;

namespace Brindle.Editor;

/// <summary>One sprite of a cell picture, over a part of the cell (0 to 1 from the bottom left).</summary>
public readonly record struct PictureLayer(string sprite, float x0 = 0, float y0 = 0, float x1 = 1, float y1 = 1);

/// <summary>
/// The editor's cell pictures, found by name as the grid and the brush lists ask for them ("RedCandy",
/// "Icing3_Ice", "Hole"), drawn from the game's own atlas: the piece, with its overlay on top.
/// </summary>
public static class TilePictures
{
    /// <summary>The picture name of a cell: the piece's type name (empty for a bare cell), then the overlay's suffix.</summary>
    public static string NameOf(LevelTile? tile)
    {
        if (tile is null) return "";
        var name = tile switch
        {
            CandyTile t => t.type.ToString(),
            SpecialCandyTile t => t.type.ToString(),
            SpecialBlockTile t => t.type.ToString(),
            CollectableTile t => t.type.ToString(),
            HoleTile => "Hole",
            BlockHoleTile => "BlockHole",
            _ => "",
        };
        return name + tile.elementType switch
        {
            ElementType.Ice => "_Ice",
            ElementType.Syrup1 => "_Syrup1",
            ElementType.Syrup2 => "_Syrup2",
            _ => "",
        };
    }

    private static readonly Dictionary<string, PictureLayer[]> pictures = Build();

    /// <summary>Every picture name there is a picture for.</summary>
    public static IEnumerable<string> names => pictures.Keys;

    /// <summary>The picture of that exact name; null when there is none.</summary>
    public static IReadOnlyList<PictureLayer>? GetSpriteByName(string name) =>
        pictures.TryGetValue(name, out var layers) ? layers : null;

    /// <summary>The one sprite a brush list shows beside an item; null where the item has no picture of its own.</summary>
    public static string? ItemSprite(Enum item) => item switch
    {
        CandyType.RandomCandy => null,
        CandyType c => SpriteNames.Candy((int)c),
        SpecialCandyType s => Piece(s),
        SpecialBlockType b => Block(b),
        CollectableType c => c == CollectableType.Cherry ? SpriteNames.Cherry : SpriteNames.Strawberry,
        ElementType e => Overlay(e),
        _ => null,
    };

    private static string Piece(SpecialCandyType type)
    {
        var v = (int)type;
        if (type == SpecialCandyType.ColorBomb) return SpriteNames.ColorBomb;
        return v < 6 ? SpriteNames.StripedHorizontal(v) : v < 12 ? SpriteNames.StripedVertical(v % 6) : SpriteNames.Wrapped(v % 6);
    }

    private static string Block(SpecialBlockType type) => type switch
    {
        SpecialBlockType.Marshmallow => SpriteNames.Marshmallow,
        SpecialBlockType.Chocolate => SpriteNames.Chocolate,
        SpecialBlockType.Unbreakable => SpriteNames.Unbreakable,
        _ => SpriteNames.Icing(type - SpecialBlockType.Icing1 + 1),
    };

    private static string? Overlay(ElementType type) => type switch
    {
        ElementType.Ice => SpriteNames.Ice,
        ElementType.Syrup1 => SpriteNames.Syrup1,
        ElementType.Syrup2 => SpriteNames.Syrup2,
        _ => null,
    };

    private static Dictionary<string, PictureLayer[]> Build()
    {
        var bases = new Dictionary<string, PictureLayer[]>();
        foreach (var c in Enum.GetValues<CandyType>())
            bases[c.ToString()] = c == CandyType.RandomCandy ? RandomCandy() : [new(SpriteNames.Candy((int)c))];
        foreach (var s in Enum.GetValues<SpecialCandyType>()) bases[s.ToString()] = [new(Piece(s))];
        foreach (var b in Enum.GetValues<SpecialBlockType>()) bases[b.ToString()] = [new(Block(b))];
        foreach (var c in Enum.GetValues<CollectableType>()) bases[c.ToString()] = [new(ItemSprite(c)!)];
        bases["Hole"] = [new(SpriteNames.HoleCell)];
        // A block hole is no cell and is not drawn as a hole either; the editor shows it crossed out.
        bases["BlockHole"] = [new(SpriteNames.HoleCell), new(SpriteNames.Unbreakable, 0.25f, 0.25f, 0.75f, 0.75f)];

        var all = new Dictionary<string, PictureLayer[]>(StringComparer.Ordinal);
        foreach (var (name, layers) in bases)
        {
            all[name] = layers;
            foreach (var e in (ElementType[])[ElementType.Ice, ElementType.Syrup1, ElementType.Syrup2])
                all[name + "_" + e] = [.. layers, new(Overlay(e)!)];
        }
        // A bare cell has no piece; with an overlay it shows the overlay alone.
        foreach (var e in (ElementType[])[ElementType.Ice, ElementType.Syrup1, ElementType.Syrup2])
            all["_" + e] = [new(Overlay(e)!)];
        return all;
    }

    // Random: a candy of any of the level's colours, so four small ones of different colours.
    private static PictureLayer[] RandomCandy() =>
    [
        new(SpriteNames.Candy(0), 0.04f, 0.5f, 0.5f, 0.96f),
        new(SpriteNames.Candy(1), 0.5f, 0.5f, 0.96f, 0.96f),
        new(SpriteNames.Candy(4), 0.04f, 0.04f, 0.5f, 0.5f),
        new(SpriteNames.Candy(5), 0.5f, 0.04f, 0.96f, 0.5f),
    ];
}
