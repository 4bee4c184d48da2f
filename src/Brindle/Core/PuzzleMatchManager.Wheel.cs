using Brindle.Services;

namespace Brindle.Core;

public sealed partial class PuzzleMatchManager
{
    /// <summary>A game closed while the wheel was turning hands its reward over now, once.</summary>
    private static void GrantOwedWheelReward() => WheelOwedReward.GrantOwed();
}
