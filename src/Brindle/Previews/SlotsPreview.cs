using System.Numerics;
using Brindle.Art;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Game.Common;
using Orvel;

using Brindle.Render;

namespace Brindle.Previews;

/// <summary>
/// A look at the board outline without a level: an irregular board with holes, a corner contact, notches
/// and a collection zone, candies on its cells. Works with or without atlas pixels.
/// </summary>
public static class SlotsPreview
{
    public const string SceneName = "slots-preview";

    // '#' a cell, 'o' a hole drawn as a pit, '.' nothing.
    private static readonly string[] Board =
    [
        "#.#####..",
        ".#######.",
        "#########",
        "###oo####",
        "####o####",
        "#########",
        "#o#####o#",
        "#########",
        "##.###.##",
    ];

    private const int ZoneFirstRow = 7;
    private const float Tile = 1f;

    public static BoardOutlineRenderers Build(SpriteAtlas atlas, int seed = 7)
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.orthographicSize = 9f;
        camera.backgroundColor = new Color(0.36f, 0.22f, 0.5f);

        var root = new GameObject("Board");
        var renderers = BoardOutline.Create(root.transform, atlas);
        var cells = new List<int2>();
        var holes = new List<int2>();
        var zone = new List<int2>();
        for (var row = 0; row < Board.Length; row++)
        {
            for (var col = 0; col < Board[row].Length; col++)
            {
                var c = new int2(col, -row);
                switch (Board[row][col])
                {
                    case '#':
                        cells.Add(c);
                        if (row >= ZoneFirstRow) zone.Add(c);
                        break;
                    case 'o':
                        holes.Add(c);
                        break;
                }
            }
        }
        // Cell (0,0) centred so the whole board sits in the middle of the view, a little above centre.
        var topLeft = new Vector3(-(Board[0].Length - 1) * Tile / 2, (Board.Length - 1) * Tile / 2 + 0.6f, 0);
        Place(renderers.slotRenderer, topLeft, cells);
        Place(renderers.borderRenderer, topLeft, cells);
        Place(renderers.holesRenderer, topLeft, holes);
        Place(renderers.chocolateRenderer, topLeft, zone);
        Candies(atlas, topLeft, cells, seed);
        return renderers;
    }

    /// <summary>What the board does before a build: origin at the top-left cell's bottom-left corner.</summary>
    private static void Place(SlotRenderer r, Vector3 topLeftCell, List<int2> slots)
    {
        r.transform.position = new Vector3(topLeftCell.X - Tile / 2, topLeftCell.Y - Tile / 2, topLeftCell.Z);
        r.slot_offset = Tile;
        r.Rebuild(slots);
    }

    private static void Candies(SpriteAtlas atlas, Vector3 topLeft, List<int2> cells, int seed)
    {
        var random = new Random(seed);
        var order = 0;
        foreach (var c in cells)
        {
            var color = random.Next(SpriteNames.CandyColorCount);
            var roll = random.Next(12);
            var name = roll switch
            {
                0 => SpriteNames.StripedHorizontal(color),
                1 => SpriteNames.Wrapped(color),
                _ => SpriteNames.Candy(color),
            };
            if (c.x == 4 && c.y == -5) name = SpriteNames.ColorBomb;
            var go = new GameObject("Candy " + c);
            go.transform.position = new Vector3(topLeft.X + c.x * Tile, topLeft.Y + c.y * Tile, 0);
            go.transform.localScale = new Vector3(0.9f, 0.9f, 1f);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = atlas.Get(name);
            sr.sortingOrder = order += 2;
            PieceAnimations.AddGlow(go, atlas.Get(SpriteNames.Glow));
            var animator = go.AddComponent<Animator>();
            animator.runtimeAnimatorController = PieceAnimations.controller;
            // A hint of three, the colour bomb marked, one candy held down: the clips at work.
            if (c.y == -2 && c.x is >= 5 and <= 7) animator.SetTrigger(PieceAnimations.SuggestedMatch);
            else if (name == SpriteNames.ColorBomb) animator.SetTrigger(PieceAnimations.Mark);
            else if (c.x == 1 && c.y == -4) animator.SetTrigger(PieceAnimations.Pressed);
        }
    }
}
