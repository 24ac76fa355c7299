/*
 * Builds and updates the shop's row of round points with the tier points under it, and shows the
 * reputation. Initialize makes the points through the two factory delegates and keeps them in
 * lists that follow the order of CombatHistory. UpdateMinimap later refreshes those same points by
 * index and makes no new ones, so Initialize has to come first. Both end by writing the reputation
 * text, while the sounds and the colour and sprite lookups are separate calls.
 */
using System.Globalization;
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Ui.Timeline;
using Vostrane.Tamrins.Engine.Audio;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Shop.Views;

/// <summary>
/// The run-progress strip: one point per round of the run (coloured by its result) with the tier row under it,
/// and the run's reputation with its roll sounds and sudden-death colour.
/// </summary>
public sealed class MiniMapController : Component, ITimelineController
{
    public ColorRgba VictoryColor = ColorRgba.FromBytes(253, 185, 50);
    public ColorRgba DefeatColor = ColorRgba.FromBytes(197, 73, 67);
    public ColorRgba DrawColor = ColorRgba.FromHex("#9AA3B2");
    /// <summary>
    /// Tints the reputation text in sudden death; a lost round takes DefeatColor instead, so the
    /// two can be set apart.
    /// </summary>
    public ColorRgba LossColor = ColorRgba.FromBytes(197, 73, 67);
    public Sprite? positiveReputationSprite, negativeReputationSprite;

    /// <summary>Makes a round point under its container; the scene's template.</summary>
    public Func<GameObject, TimelineShopElement>? minimapPointPrefab;

    /// <summary>Makes a tier point under its container; the scene's template.</summary>
    public Func<GameObject, TimelineTierElement>? tierMapPointPrefab;

    public GameObject? minimapPointContainer, tiermapPointContainer;
    public Label? txtCurrentReputation;
    public FeedbackPlayer? gainRepFeedBack;
    public AudioSource? audioSource;
    public AdjustedSoundClip gainSound, lossSound, tickSound;
    public float MinPitch = 1.5f;
    public float MaxPitch = 0.5f;

    private readonly List<TimelineShopElement> points = new();
    private readonly List<TimelineTierElement> tierPoints = new();

    public IReadOnlyList<TimelineShopElement> Points => points;

    public IReadOnlyList<TimelineTierElement> TierPoints => tierPoints;

    /// <summary>Builds one round point and one tier point per entry of the run's history, then shows the reputation.</summary>
    public void Initialize(Player player, ShopController? shopController)
    {
        points.Clear();
        tierPoints.Clear();
        var squad = player.SquadData;
        var history = squad?.CombatHistory ?? new List<CombatHistoryEntry>();
        var perTier = GameManager.Instance?.GameModeValues?.NbRoundForAutoTierUpgrade ?? 0;
        // Without shared constants the tier has no cap.
        var maxTier = GameManager.Instance?.SharedConstants?.MaxShopTier ?? int.MaxValue;
        var round = squad?.RoundNumber ?? 0;
        var tier = 0;
        // Points get a click handler only in King of the Hill with a shop controller present;
        // otherwise they are given null.
        Action<int>? click = player.GameMode == PlayerGameMode.KingOfTheHill && shopController is not null ? shopController.ShowKothPanel : null;
        for (var i = 0; i < history.Count; i++)
        {
            // A tier starts where i is a multiple of perTier. With perTier 3 and maxTier 2, i = 0
            // starts tier 1 and i = 3 starts tier 2, but i = 6 has q = 2, so the tier stays at 2.
            // With perTier 0 the division is skipped and only i = 0 starts a tier.
            var q = perTier == 0 ? 0 : i / perTier;
            var showNumber = false;
            if (i == q * perTier && q < maxTier)
            {
                showNumber = true;
                tier++;
            }
            // The round number is compared as an index from 0, while the point below is given i +
            // 1.
            var active = i == round;
            var past = i < round;
            var first = i == 0;
            var last = i + 1 == history.Count;
            if (minimapPointPrefab is not null && minimapPointContainer is not null)
            {
                var point = minimapPointPrefab(minimapPointContainer);
                point.Initialize(this, active, history[i], i + 1, tier, past, first, last, click);
                points.Add(point);
            }
            if (tierMapPointPrefab is not null && tiermapPointContainer is not null)
            {
                var tierPoint = tierMapPointPrefab(tiermapPointContainer);
                tierPoint.Initialize(tier, showNumber, active, first, last, past);
                tierPoints.Add(tierPoint);
            }
        }
        SetReputationText(player);
    }

    public void UpdateMinimap(Player player)
    {
        var squad = player.SquadData;
        var round = squad?.RoundNumber ?? 0;
        var history = squad?.CombatHistory;
        for (var i = 0; i < points.Count; i++)
        {
            // The history may be missing or shorter than the row; such points get a default entry.
            var entry = history is not null && i < history.Count ? history[i] : default;
            points[i].UpdatePoint(i == round, entry, i < round);
            // Tier points have a factory and container of their own, so this list can be empty
            // while round points exist.
            if (i < tierPoints.Count)
                tierPoints[i].UpdatePoint(i == round, i < round);
        }
        SetReputationText(player);
    }

    /// <summary>
    /// Without squad data the score counts as 0 and shows as "+0".
    /// </summary>
    public void SetReputationText(Player player) => SetReputationText(player.SquadData?.ReputationPoints ?? 0, player.SuddenDeath);

    public void SetReputationText(int reputationPoints, bool isSuddenDeath)
    {
        if (txtCurrentReputation is not null)
        {
            txtCurrentReputation.Text = FormatReputation(reputationPoints);
            txtCurrentReputation.Color = isSuddenDeath ? LossColor : ColorRgba.White;
        }
    }

    /// <summary>"+" before a score of 0 or more; a negative score keeps its minus sign.</summary>
    public static string FormatReputation(int reputationPoints) =>
        (reputationPoints >= 0 ? "+" : "") + reputationPoints.ToString(CultureInfo.InvariantCulture);

    public void PlayNumberRollAnimation(int pointChange)
    {
        if (pointChange < 0)
            GameTool.PlaySound(lossSound, audioSource);
        else if (pointChange > 0)
            GameTool.PlaySound(gainSound, audioSource);
        // Played for a gain, a loss and a zero change alike; a zero change just has no sound.
        gainRepFeedBack?.Play();
    }

    public void PlayTickSound(int current, int start, int end) =>
        GameTool.PlaySound(tickSound, audioSource, adjustPitch: true, MinPitch, MaxPitch, TickProgress(current, start, end));

    /// <summary>Where a tick stands: 0.5 to 1 for a gain, 0 to 0.5 for a loss.</summary>
    public static float TickProgress(int current, int start, int end)
    {
        // For a gain from 10 to 20, current 10 gives 1 and current 20 gives 0.5; for a loss from
        // 20 to 10, current 20 gives 0 and current 10 gives 0.5. Equal ends give 0 without a
        // division by zero. The result is not clamped, so it keeps its range only while current
        // lies between start and end.
        var high = Math.Max(start, end);
        var low = Math.Min(start, end);
        var p = high == low ? 0f : (float)(high - current) / (high - low) * 0.5f;
        return start < end ? p + 0.5f : p;
    }

    public Sprite? GetRepResultSprite(bool isPositive) => isPositive ? positiveReputationSprite : negativeReputationSprite;

    /// <summary>
    /// Any result other than these three is shown in white.
    /// </summary>
    public ColorRgba GetResultColor(CombatResultEnum combatResult) => combatResult switch
    {
        CombatResultEnum.Victory => VictoryColor,
        CombatResultEnum.Defeat => DefeatColor,
        CombatResultEnum.Draw => DrawColor,
        _ => ColorRgba.White,
    };
}
