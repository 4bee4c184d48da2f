/*
 * Adds no data; OpenWithPartner recognises the bomb by this type.
 */
namespace Brindle.Game.Common;

public class ColorBomb : Tile
{
}
