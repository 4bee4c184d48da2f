namespace Brindle.Game.Bot;

/// <summary>A drag the bot makes: press on cell <see cref="from"/>, move onto its neighbour <see cref="to"/>.</summary>
public readonly record struct BotMove(int from, int to, float value);
