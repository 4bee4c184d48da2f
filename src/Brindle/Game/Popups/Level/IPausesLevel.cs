namespace Brindle.Game.Popups.Level;

/// <summary>A popup over the level that holds play while it is open: a time level's clock waits.</summary>
public interface IPausesLevel
{
}
