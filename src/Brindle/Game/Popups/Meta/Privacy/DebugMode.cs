namespace Brindle.Game.Popups.Meta.Privacy;

/// <summary>The tester's extras (unlocking every level), on only when the game was started with --debug.</summary>
public static class DebugMode
{
    [ThreadStatic] private static bool on;

    public static bool enabled
    {
        get => on;
        set => on = value;
    }
}
