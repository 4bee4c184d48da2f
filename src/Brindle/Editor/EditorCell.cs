using System.Numerics;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.UI;

namespace Brindle.Editor;

/// <summary>
/// One cell of the editor's grid: a button whose first child is the cell's picture. The click belongs
/// to the cell, so a cell without a picture (an empty one) can still be painted.
/// </summary>
public sealed class EditorCell : Behaviour
{
    public Button button = null!;
    public RectTransform picture = null!;
    public SpriteAtlas atlas = null!;
    public string pictureName = "";

    private readonly List<Image> layers = new();

    /// <summary>Shows the picture of that name, or hides the picture when there is none.</summary>
    public void Show(string name)
    {
        pictureName = name;
        var found = TilePictures.GetSpriteByName(name);
        picture.gameObject.SetActive(found is not null);
        if (found is null) return;
        while (layers.Count < found.Count)
        {
            var rt = UIFactory.Stretched("Layer", picture);
            var image = UIFactory.AddImage(rt, null, Color.white);
            image.raycastTarget = false;
            layers.Add(image);
        }
        for (var i = 0; i < layers.Count; i++)
        {
            var image = layers[i];
            image.gameObject.SetActive(i < found.Count);
            if (i >= found.Count) continue;
            var layer = found[i];
            image.sprite = atlas.Get(layer.sprite);
            var rt = image.rectTransform;
            rt.anchorMin = new Vector2(layer.x0, layer.y0);
            rt.anchorMax = new Vector2(layer.x1, layer.y1);
            rt.offsetMin = rt.offsetMax = Vector2.Zero;
        }
    }

    public bool pictureShown => picture.gameObject.activeSelf;

    /// <summary>Cells alternate light and dark, as on the board, so a designer counts columns at a glance.</summary>
    public void SetChecker(bool dark)
    {
        if (button.targetGraphic is Image back) back.sprite = atlas.Get(dark ? Art.SpriteNames.CellDark : Art.SpriteNames.CellLight);
    }
}
