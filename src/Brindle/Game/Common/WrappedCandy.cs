/*
 * Sets wrapped candies apart by type; behaviour comes from Candy.
 */
namespace Brindle.Game.Common;

public class WrappedCandy : Candy
{
}
