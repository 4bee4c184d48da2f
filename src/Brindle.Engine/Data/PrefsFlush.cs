using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;

namespace Brindle.Engine.Data;

/// <summary>Writes the host's preferences at the end of a frame that changed them, and at shutdown.</summary>
internal sealed class PrefsFlush(World world) : IFrameSystem, IDisposable
{
    public FramePhase phase => FramePhase.PrefsFlush;

    public void RunFrame(World _) => world.TryGetService<PrefsStore>()?.FlushChanges();

    public void Dispose() => world.TryGetService<PrefsStore>()?.Save();
}
