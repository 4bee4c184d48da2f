/*
 * Gives three marker objects to LevelMapAvatars and sets player lists of different lengths,
 * expecting the smaller of the two counts to remain: five players still leave three markers.
 */
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Game.UI.Map;

namespace Brindle.Tests.Game.Map;

/// <summary>Other players' markers on the map.</summary>
public sealed class LevelMapAvatarsTests : IDisposable
{
    private readonly HeadlessHost host = new(1);

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(5, 3)]
    public void Markers_beyond_the_number_of_players_are_removed(int players, int kept)
    {
        var avatars = new GameObject("Avatars").AddComponent<LevelMapAvatars>();
        var markers = Enumerable.Range(0, 3).Select(i => new GameObject("Marker" + i)).ToArray();
        avatars.avatars = markers.ToArray<GameObject?>();
        avatars.Set(Enumerable.Range(0, players).Select(i => "user" + i).ToArray());
        // A frame runs before isDestroyed is read, so a removal that waits for the frame also
        // counts.
        host.Step();
        Assert.Equal(kept, markers.Count(m => !m.isDestroyed));
        // The survivors must be the first markers in the array, not just the right number of them.
        Assert.All(markers.Take(kept), m => Assert.False(m.isDestroyed));
    }
}
