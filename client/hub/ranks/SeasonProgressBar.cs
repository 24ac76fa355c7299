using System.Numerics;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Hub;

/// <summary>
/// How far the season has run and how long it still lasts: a bar, a marker along its track and the remaining time.
/// Hidden until <see cref="SetRankingInformation"/> gives it the season's end. Main thread only.
/// </summary>
public sealed class SeasonProgressBar : Component
{
    public const string SeasonEndTimerVar = "remainingTime";
    public const float MinProgress = 0f;
    public const float MaxProgress = 1f;
    public const int SeasonDurationInMonths = 2;

    public ColorRgba emptyColor = new(0.5f, 0.5f, 0.5f);
    public ColorRgba defaultFilledColor = ColorRgba.White;
    public LocalizedLabel? txtSeasonEndTime;
    public Transform? startPoint;
    public Transform? endPoint;
    public GameObject? progressIndicator;
    public Image? imgFilledBar;
    public Image? imgEmptyBar;
    public Image? imgEndingNode;

    private float progress;
    private DateTime seasonEndDate;
    private DateTime seasonStartDate;

    public float Progress => progress;

    public DateTime SeasonEndDate => seasonEndDate;

    public DateTime SeasonStartDate => seasonStartDate;

    /// <summary>The device's present local time; the hub services' clock unless set.</summary>
    public Func<DateTime> Now { get; set; } = () => HubServices.Current.UtcNow.ToLocalTime();

    protected override void OnStart()
    {
        GameObject.SetActive(false);
        if (imgEndingNode is not null)
            imgEndingNode.Color = emptyColor;
        if (imgEmptyBar is not null)
            imgEmptyBar.Color = emptyColor;
    }

    protected override void OnUpdate()
    {
        if (txtSeasonEndTime?.String is not { } text || LocalizationUtility.Localization is null)
            return;
        var remaining = LocalizationUtility.LongDateFormat(seasonEndDate - Now());
        if (text.TryGetValue(SeasonEndTimerVar, out var variable) && variable is StringVariable shown)
        {
            if (shown.Value != remaining)
                shown.Value = remaining;
        }
        else
        {
            text[SeasonEndTimerVar] = new StringVariable(remaining);
        }
    }

    /// <summary>The season ends at <paramref name="endDate"/> and began two calendar months before; shows the bar.</summary>
    public void SetRankingInformation(DateTime endDate)
    {
        seasonEndDate = endDate;
        seasonStartDate = endDate.AddMonths(-SeasonDurationInMonths);
        var span = (seasonEndDate - seasonStartDate).TotalSeconds;
        SetProgress(span <= 0 ? MaxProgress : (float)((Now() - seasonStartDate).TotalSeconds / span));
        GameObject.SetActive(true);
    }

    public void SetProgress(float value)
    {
        progress = Math.Clamp(value, MinProgress, MaxProgress);
        SetProgressIndicatorPosition(progress);
        if (imgFilledBar is not null)
            imgFilledBar.FillAmount = progress;
        if (imgEmptyBar is not null)
            imgEmptyBar.FillAmount = 1f - progress;
        if (imgEndingNode is not null)
            imgEndingNode.Color = progress >= MaxProgress ? defaultFilledColor : emptyColor;
    }

    /// <summary>The marker at the fraction of the track between the two ends, in local positions.</summary>
    public void SetProgressIndicatorPosition(float value)
    {
        if (progressIndicator is null || startPoint is null || endPoint is null)
            return;
        var distance = Vector3.Distance(startPoint.LocalPosition, endPoint.LocalPosition);
        progressIndicator.Transform.LocalPosition = new Vector3(startPoint.LocalPosition.X + value * distance, 0, 0);
    }
}
