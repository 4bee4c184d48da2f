namespace Brindle.FrameTimes;

/// <summary>One measured frame: its CPU time (and its parts: the game's frame, executing the draw list, presenting), what it allocated, what its draw list held and what it asked of GL.</summary>
internal readonly record struct FrameSample(
    double milliseconds,
    long allocatedBytes,
    int sprites,
    int drawCalls,
    int textureBinds,
    int programSwitches,
    int blendChanges,
    long uploadBytes,
    double updateMs = 0,
    double executeMs = 0,
    double presentMs = 0);
