using System.Numerics;
using Brindle.Art;
using Brindle.Engine.Rendering;
using Brindle.Engine.UI;

namespace Brindle.Editor;

/// <summary>The level scene's way back to the editor during a test play: a button over the HUD.</summary>
public static class TestPlayExit
{
    /// <summary>Places the button on the level scene's canvas when the scene plays a test; false otherwise.</summary>
    public static bool PlaceIfTesting(RectTransform canvas, SpriteAtlas atlas)
    {
        if (!LevelForTest.isTestPlaying) return false;
        var labels = LevelForTest.instance!.labels;
        var rt = UIFactory.Create("Back To Editor", canvas, new Vector2(0, 1), new Vector2(0, 1), new Vector2(120, -270), new Vector2(230, 46), new Vector2(0, 1));
        var image = UIFactory.AddImage(rt, atlas.Get(SpriteNames.ButtonRed), Color.white, ImageType.Sliced);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddListener(LevelForTest.ReturnToEditor);
        var text = UIFactory.AddText(UIFactory.Stretched("Label", rt, 6, 8, 6, 0), "<b>" + labels.backToEditor + "</b>", 24, Color.white, TextAnchor.MiddleCenter);
        text.effect = TextEffect.Shadow;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        return true;
    }
}
