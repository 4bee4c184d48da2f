namespace Brindle.Engine.Tweening;

public enum PathType
{
    /// <summary>Straight segments between the waypoints.</summary>
    Linear,
    /// <summary>A Catmull-Rom spline through every waypoint.</summary>
    CatmullRom,
}
