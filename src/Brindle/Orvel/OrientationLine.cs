/*
 * Tells a horizontal line from a vertical one, horizontal being the default.
 */
namespace Orvel;

public enum OrientationLine
{
    Horizontal = 0,
    Vertical = 1,
}
