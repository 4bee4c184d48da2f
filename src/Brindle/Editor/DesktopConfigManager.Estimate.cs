/*
 * Runs a bot estimate of the edited level as a background job and shows its progress and figures.
 * StartEstimate checks the level, loads the game configuration and hands both to the estimator as
 * text. Update then polls estimateJob each frame: an unfinished job refreshes the progress, a
 * finished one is dropped and its result, cancellation or fault shown. A null estimateJob means
 * nothing is running or waiting to be shown.
 */
using System.Globalization;
using Brindle.Core;
using Brindle.Engine.Objects;
using Brindle.Engine.UI;
using Brindle.Game.Common;

namespace Brindle.Editor;

// The difficulty estimate: the bot plays the edited level in the background while the editor goes on.
public sealed partial class DesktopConfigManager
{
    public const int EstimatePlays = 100;

    public ILevelEstimator? estimator;
    public int estimateSeed = 1;
    public IEstimateJob? estimateJob;
    public LevelEstimate? lastEstimate;
    /// <summary>What the "left" figures count: moves or seconds, as the level was when the run began.</summary>
    private LimitType estimateLimit;

    public Text? estimateText;
    public RectTransform? estimateBar;
    public Text? estimateButtonText;
    public Func<string, string?> resources = Engine.Data.Resources.Load;

    /// <summary>The estimate button: starts a run, or cancels the one going on.</summary>
    public void EstimateButton()
    {
        if (estimateJob is { isDone: false }) CancelEstimate();
        else StartEstimate();
    }

    /// <summary>Starts the bot on a copy of the edited level; a level that breaks a play rule is checked first.</summary>
    public bool StartEstimate()
    {
        // One run at a time: a second start is refused until the current job is done.
        if (estimator is null || estimateJob is { isDone: false }) return false;
        if (!CheckForPlay())
        {
            // CheckForPlay has already flashed the controls and filled the message line; this
            // repeats the broken rules where the estimate would appear.
            if (estimateText is not null) estimateText.text = labels.estimateNeedsCheck + "\n" + string.Join("\n", BrokenRules().Select(r => "• " + r.name(labels)));
            return false;
        }
        var configuration = resources(FileUtils.GameConfigurationPath);
        if (configuration is null)
        {
            ShowEstimateFault("no " + FileUtils.GameConfigurationPath);
            return false;
        }
        lastEstimate = null;
        // Stored because the limit type can be edited during the run, while the figures stay in
        // the unit the run began with.
        estimateLimit = currentLevel.limitType;
        // The level goes over as serialized text, so edits made after this line do not reach the
        // running job.
        estimateJob = estimator.Start(LevelJson.Serialize(currentLevel), configuration, EstimatePlays, estimateSeed);
        ShowProgress();
        return true;
    }

    public void CancelEstimate()
    {
        if (estimateJob is not { isDone: false } job) return;
        // The job stays in estimateJob; Update reports the cancellation once isDone turns true.
        job.Cancel();
    }

    protected override void Update()
    {
        // Editor input is handled before the early returns below, so editing goes on with or
        // without a run.
        KeypadCheck();
        ShortcutKeys();
        PaintStroke();
        TrackChanges();
        if (estimateJob is not { } job) return;
        if (!job.isDone)
        {
            ShowProgress();
            return;
        }
        // Cleared so that the outcome is shown once, not on every later frame.
        estimateJob = null;
        // A result takes precedence: a job that has one shows it even if it is also marked
        // cancelled.
        if (job.result is { } result) ShowEstimate(result);
        else if (job.cancelled) ShowEstimateText(labels.estimateCancelled);
        else ShowEstimateFault(job.fault ?? "?");
    }

    protected override void OnDestroy() => CancelEstimate();

    private void ShowProgress()
    {
        if (estimateJob is not { } job) return;
        ShowEstimateText(string.Format(CultureInfo.InvariantCulture, labels.estimateProgress, job.completed, job.total));
        // The cast avoids integer division: 25 of 100 plays gives 0.25, not 0. A total of 0 leaves
        // the bar empty.
        SetBar(job.total == 0 ? 0 : (float)job.completed / job.total);
        if (estimateButtonText is not null) estimateButtonText.text = "<b>" + labels.estimateCancel + "</b>";
    }

    /// <summary>The figures beside the board; null clears them (a new level is in).</summary>
    public void ShowEstimate(LevelEstimate? result)
    {
        lastEstimate = result;
        SetBar(result is null ? 0 : 1);
        if (result is null)
        {
            ShowEstimateText(labels.estimateNone);
            return;
        }
        // A null movesLeftMin means no wins to measure, so the median is read only when a minimum
        // exists. The stars line needs at least four entries in result.stars.
        var lines = new List<string>
        {
            string.Format(CultureInfo.InvariantCulture, labels.estimateWins, result.wins, result.plays, result.winRate.ToString("P0", CultureInfo.InvariantCulture)),
            result.movesLeftMin is { } min
                ? string.Format(CultureInfo.InvariantCulture, estimateLimit == LimitType.Time ? labels.estimateTimeLeft : labels.estimateMovesLeft, min, result.movesLeftMedian!.Value.ToString("0.#", CultureInfo.InvariantCulture), result.movesLeftMax)
                : labels.estimateNoWins,
            string.Format(CultureInfo.InvariantCulture, labels.estimateStars, result.stars[0], result.stars[1], result.stars[2], result.stars[3]),
            result.findings.Count == 0 ? labels.estimateNoFindings : labels.estimateFindings,
        };
        // At most four findings are listed; with seven, the last three are left out.
        foreach (var finding in result.findings.Take(4)) lines.Add("• " + finding);
        ShowEstimateText(string.Join("\n", lines));
    }

    private void ShowEstimateFault(string fault) => ShowEstimateText(fault);

    private void ShowEstimateText(string text)
    {
        if (estimateText is not null) estimateText.text = text;
        // The start caption returns only when no job is running, so progress updates leave the
        // cancel caption alone.
        if (estimateButtonText is not null && estimateJob is not { isDone: false }) estimateButtonText.text = "<b>" + labels.estimate + "</b>";
    }

    private void SetBar(float fraction)
    {
        // The bar grows by its right anchor: 0.25 puts it a quarter of the way across the parent.
        if (estimateBar is not null) estimateBar.anchorMax = new System.Numerics.Vector2(Math.Clamp(fraction, 0, 1), 1);
    }
}
