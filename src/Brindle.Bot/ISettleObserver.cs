namespace Brindle.Game.Bot;

/// <summary>Looks at the board after every settle of a play (the soak's checks).</summary>
public interface ISettleObserver
{
    /// <summary>The table was laid out and its first settle is over; nothing has been played yet.</summary>
    void Started(BotTable table, int level, int seed);

    /// <summary>The board settled after the bot's move number <paramref name="move"/>.</summary>
    void Settled(BotTable table, int move);

    /// <summary>The play is over; the table is disposed right after.</summary>
    void Finished(BotTable table, PlayResult result);
}
