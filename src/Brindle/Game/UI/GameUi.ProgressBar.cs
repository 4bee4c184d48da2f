using Brindle.Core;
using Brindle.Engine.Rendering;
using Brindle.Engine.UI;

namespace Brindle.Game.UI;

// The star bar: a fill up to the third threshold and three stars that light the first time the score
// reaches theirs.
public partial class GameUi
{
    public const string StarSound = "StarProgressBar";
    public const string StarTrigger = "Pop";

    public Image? progressBar;
    public Image? star1;
    public Image? star2;
    public Image? star3;
    public Sprite? starOnSprite;
    public Sprite? starOffSprite;

    /// <summary>The least distance between two stars' centres, as a fraction of the fill, so thresholds that
    /// lie close together still show three separate stars.</summary>
    public float minStarGap;

    /// <summary>The least fraction the first star's centre sits at, so it stays on the bar.</summary>
    public float minStarStart;

    private readonly int[] thresholds = new int[3];
    private readonly bool[] starOn = new bool[3];
    private readonly float[] starAt = new float[3];

    public virtual void InitializeProgressBar(int score1, int score2, int score3)
    {
        thresholds[0] = score1;
        thresholds[1] = score2;
        thresholds[2] = score3;
        // The third star ends the fill; a star crowded by the next one moves back so none overlaps it.
        starAt[2] = 1f;
        starAt[1] = Math.Min(Fraction(thresholds[1]), starAt[2] - minStarGap);
        starAt[0] = Math.Clamp(Fraction(thresholds[0]), Math.Min(minStarStart, starAt[1] - minStarGap), starAt[1] - minStarGap);
        for (var k = 0; k < 3; k++)
        {
            starOn[k] = false;
            var star = Star(k);
            if (star is null) continue;
            star.sprite = starOffSprite;
            PlaceStar(star, starAt[k]);
        }
        if (progressBar is not null) progressBar.fillAmount = 0f;
    }

    public virtual void SetProgressBar(int score)
    {
        if (progressBar is not null) progressBar.fillAmount = FillAt(Fraction(score));
        for (var k = 0; k < 3; k++)
        {
            if (starOn[k] || score < thresholds[k]) continue;
            starOn[k] = true;
            var star = Star(k);
            if (star is null) continue;
            star.sprite = starOnSprite;
            star.GetComponent<Animator>()?.SetTrigger(StarTrigger);
            SoundManager.instance?.PlaySound(StarSound);
        }
    }

    /// <summary>Whether star 1, 2 or 3 has been lit in this attempt.</summary>
    public bool IsStarOn(int star) => starOn[star - 1];

    // In whole percent of the third threshold, as the bar has always shown it; a level without a third
    // threshold shows a full bar rather than dividing by zero.
    private float Fraction(int value)
    {
        var top = thresholds[2];
        if (top <= 0) return 1f;
        return Math.Clamp((float)((long)value * 100 / top) / 100f, 0f, 1f);
    }

    // The fill runs straight between the stars, so it reaches each star exactly when its threshold lights it.
    private float FillAt(float fraction)
    {
        var fromScore = 0f;
        var fromFill = 0f;
        for (var k = 0; k < 3; k++)
        {
            var toScore = k == 2 ? 1f : Fraction(thresholds[k]);
            if (fraction <= toScore)
                return toScore <= fromScore ? starAt[k] : fromFill + (starAt[k] - fromFill) * (fraction - fromScore) / (toScore - fromScore);
            fromScore = toScore;
            fromFill = starAt[k];
        }
        return 1f;
    }

    private Image? Star(int k) => k switch { 0 => star1, 1 => star2, _ => star3 };

    private static void PlaceStar(Image star, float fraction)
    {
        var rt = star.rectTransform;
        rt.anchorMin = new System.Numerics.Vector2(fraction, rt.anchorMin.Y);
        rt.anchorMax = new System.Numerics.Vector2(fraction, rt.anchorMax.Y);
    }
}
