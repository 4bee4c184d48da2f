using Brindle.Engine.Objects;

namespace Brindle.Engine.Hosting;

/// <summary>The running application as game code sees it: asking it to quit.</summary>
public static class Application
{
    /// <summary>Asks the current host to stop after this frame; the window closes, the headless host just notes it.</summary>
    public static void Quit() => World.Current.quitRequested = true;

    public static bool quitRequested => World.CurrentOrNull?.quitRequested ?? false;
}
