namespace Brindle.Game.Common;

/// <summary>Until its own effect is fitted it goes off as the bomb alone, taking its partner with it.</summary>
public class TwoColorBombCombo : ColorBombCombo
{
}
