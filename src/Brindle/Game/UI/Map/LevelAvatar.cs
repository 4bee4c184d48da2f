using System.Numerics;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.Timing;

namespace Brindle.Game.UI.Map;

/// <summary>The player's marker over the current level, bobbing gently while it waits.</summary>
public sealed class LevelAvatar : Behaviour
{
    /// <summary>How far the bob reaches above and below the rest height, in world units.</summary>
    public const float BobHeight = 0.08f;

    public SpriteRenderer? avatarImage;
    public Transform? avatarTransform;
    public bool floating;
    public float runningTime;

    private float restY;

    /// <summary>Starts bobbing about where the avatar is now.</summary>
    public void StartFloating()
    {
        var t = avatarTransform ?? transform;
        restY = t.localPosition.Y;
        runningTime = 0f;
        floating = true;
    }

    public void StopFloating()
    {
        if (!floating) return;
        floating = false;
        var t = avatarTransform ?? transform;
        var p = t.localPosition;
        t.localPosition = new Vector3(p.X, restY, p.Z);
    }

    protected override void Update()
    {
        if (!floating) return;
        // Placed from the running time rather than nudged each frame, so the bob is the same at any frame rate.
        var t = avatarTransform ?? transform;
        var p = t.localPosition;
        t.localPosition = new Vector3(p.X, restY + BobHeight * MathF.Sin(runningTime), p.Z);
        runningTime += 2f * Time.deltaTime;
    }
}
