using System.Text.Json.Serialization;
using Brindle.Engine.Rendering;

namespace Brindle.Game.Common;

/// <summary>One slot of the daily wheel: what it grants, how many, how likely, and how it is coloured.</summary>
public class SpinReward
{
    public enum ItemID
    {
        ColorBomb = 0,
        Switch = 1,
        Bomb = 2,
        Lolipop = 3,
        Money = 4,
        Lifes = 5,
    }

    public enum Type
    {
        Regular = 0,
        Rare = 1,
        Unique = 2,
    }

    /// <summary>The slot on the wheel, given when the wheel is built.</summary>
    [JsonIgnore]
    public int index;

    public ItemID iD;
    public Type type;
    public int count;

    /// <summary>Relative chance: this weight over the sum of all of them.</summary>
    public float weight;

    [JsonIgnore]
    public Sprite? icon;

    public SpinReward() { }

    public SpinReward(ItemID iD, int count, float weight)
    {
        this.iD = iD;
        this.count = count;
        this.weight = weight;
    }
}
