using Brindle.Engine.Localization;
using Brindle.Engine.Objects;
using Brindle.Engine.UI;
using Brindle.Game.Common;

namespace Brindle.Game.UI;

/// <summary>
/// The level's HUD as the board drives it: the limit (moves or time), the score, the star bar and the
/// goals. The objects are placed by <see cref="GameUiTemplate"/>; this class only fills them.
/// </summary>
public partial class GameUi : Behaviour
{
    /// <summary>The time limit reads as minutes and seconds in big digits.</summary>
    public const float TimeFontSize = 200f;

    public GameObject? movesGroup;
    public GameObject? timeGroup;
    public Text? limitText;
    public Text? scoreText;
    public Text? levelText;

    // The moves' size is whatever the template gave the text before a time level first changed it.
    private float movesFontSize;

    public virtual void SetLimitType(LimitType type)
    {
        var time = type == LimitType.Time;
        if (movesFontSize <= 0 && limitText is not null) movesFontSize = limitText.fontSize;
        movesGroup?.SetActive(!time);
        timeGroup?.SetActive(time);
        if (limitText is not null) limitText.fontSize = time ? TimeFontSize : movesFontSize;
    }

    public virtual void SetLimit(int limit)
    {
        limitText?.ShowNumber(limit);
    }

    /// <summary>A time limit's seconds left, as minutes and seconds.</summary>
    public virtual void SetTimeLimit(int seconds) => limitText?.ShowClock(seconds);

    public virtual void SetLimit(string limit)
    {
        if (limitText is not null) limitText.text = limit;
    }

    /// <summary>"Level 12", in the player's language.</summary>
    public void SetLevelNumber(int number)
    {
        if (levelText is null) return;
        var p = new LocalizationParams();
        p.Set("number", number.ToString(System.Globalization.CultureInfo.InvariantCulture));
        levelText.text = Localization.Get("Text_Level", p);
    }

    public virtual void SetScore(int score)
    {
        scoreText?.ShowNumber(score);
    }
}
