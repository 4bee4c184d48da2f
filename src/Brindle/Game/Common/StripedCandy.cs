/*
 * Holds which line a striped candy clears, as plain data.
 */
namespace Brindle.Game.Common;

public partial class StripedCandy : Candy
{
    public StripeDirection direction;
}
