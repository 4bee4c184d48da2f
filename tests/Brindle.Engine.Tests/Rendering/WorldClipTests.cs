using System.Numerics;
using Brindle.Engine.Rendering;

namespace Brindle.Engine.Tests.Rendering;

public sealed class WorldClipTests : RenderFixture
{
    [Fact]
    public void A_renderer_with_a_clip_records_it_in_design_pixels_and_others_stay_unclipped()
    {
        // The camera shows 10 units of height over 1280 pixels: 128 pixels a unit, the centre at (360, 640).
        camera.orthographicSize = 5f;
        var clipped = AddSprite("clipped");
        clipped.clip = new WorldClip { max = new Vector2(1000f, 1f) };
        AddSprite("free");
        host.Step();
        var cmds = list.CommandsOf(list.allPasses[0]);
        var top = cmds[0].clip;
        // Design pixels run down: the cut is the clip's top edge, 1 unit above the centre.
        Assert.Equal(640 - 128, top.y);
        Assert.True(top.yMax >= 100_000, "Nothing below the clip's top is cut.");
        Assert.Equal(RectInt.everything, cmds[1].clip);

        clipped.clip.enabled = false;
        host.Step();
        Assert.Equal(RectInt.everything, list.CommandsOf(list.allPasses[0])[0].clip);
    }
}
