using Brindle.Game.Scenes;

namespace Brindle.Tests.Game.Scenes;

public sealed class SceneHistoryTests
{
    [Theory]
    [InlineData(new[] { "Start", "Map" }, "Start,Map")]
    [InlineData(new[] { "Start", "Map", "Start" }, "Start")]          // back where it began: the loop is cut
    [InlineData(new[] { "Start", "Map", "Home", "Map" }, "Start,Map")]
    [InlineData(new[] { "", "Start" }, "Start")]                      // the empty scene before the first load
    public void The_way_back_holds_each_screen_once(string[] left, string expected)
    {
        var history = new SceneHistory();
        foreach (var scene in left) history.Push(scene);
        var popped = new List<string>();
        while (history.Pop() is { } scene) popped.Insert(0, scene);
        Assert.Equal(expected, string.Join(",", popped));
    }
}
