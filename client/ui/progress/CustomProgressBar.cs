/*
 * Animates a bar's fill over several frames and keeps its number label, end events and tick sounds
 * in step with it. UpdateBarsRoutine drives a movement: each pass moves the bars, refreshes the
 * label if asked, then offers a tick, and it ends on the pass where UpdateBars reports arrival.
 * Fill values run from 0 to 1 and become displayed numbers only in UpdateText. The label refresh
 * and the tick share _previousBarText, so their order within a pass matters.
 */
using System.Collections;
using Vostrane.Tamrins.Engine.Audio;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Progress;

/// <summary>
/// The game's animated bar: a number label (with an offset, optionally following the moving bar, optionally with a
/// total in its own labels), short moves (about 5 s per whole bar, at least <see cref="minDurationPerChange"/>),
/// full and empty events with their sounds once every bar has arrived, and fill ticks with a sound whose pitch
/// follows the fill. Main thread only; the movement is a routine of the bar's object.
/// </summary>
public sealed class CustomProgressBar : ProgressBar
{
    public float Offset;
    public bool UpdateTextDuringLerp;
    public bool UseDelayedBarForTextUpdateOnDecrease = true;
    public Label? DenominatorText;
    public Label? SeparatorText;
    public float BarFillTickFrequency;
    public bool TickRequiresTextChange;
    public AudioSource? TickAudioSource;
    public AudioSource? SFXAudioSource;
    public AdjustedSoundClip FullSound;
    public AdjustedSoundClip EmptySound;
    public AdjustedSoundClip TickSound;
    public bool TickSoundPitchAffectedByFill = true;
    public float MinPitch = 1f;
    public float MaxPitch = 1f;
    public bool UseDelayedBarForTickOnDecrease = true;
    public float maxDurationRatio = 0.05f;
    public float minDurationPerChange = 0.05f;
    public float _barTickTimeElapsed;
    public string _previousBarText = "";

    public event Action? OnBarFull;

    public event Action? OnBarEmpty;

    public event Action<float>? OnBarFillTick;

    /// <summary>Recomputes the label now.</summary>
    public void ForceUpdateText() => UpdateText();

    protected override void UpdateText()
    {
        // Must be read before WriteText replaces the label, because FillTick compares the two to
        // see whether the number changed.
        _previousBarText = BarText?.Text ?? "";
        // Without updates during the movement the label shows the destination straight away;
        // otherwise it follows the trailing bar on a decrease, or the foreground bar.
        var shown = !UpdateTextDuringLerp ? BarTarget
            : TrailingBarLeads(UseDelayedBarForTextUpdateOnDecrease) ? DecreasingDelayedProgress
            : ForegroundProgress;
        var text = TextPrefix + Format(shown * TextValueMultiplier + Offset);
        if (!DisplayTotal)
        {
            Show(SeparatorText, false);
            Show(DenominatorText, false);
        }
        else if (DenominatorText is not null && SeparatorText is not null)
        {
            // The total is the value at fill 1: with a multiplier of 200 and an offset of 10, a
            // target of 0.5 reads 110 out of 210.
            DenominatorText.Text = Format(TextValueMultiplier + Offset);
            SeparatorText.Text = TotalSeparator;
            Show(SeparatorText, true);
            Show(DenominatorText, true);
        }
        else
        {
            text += TotalSeparator + Format(TextValueMultiplier + Offset);
        }
        WriteText(text + TextSuffix);
    }

    protected override IEnumerator UpdateBarsRoutine()
    {
        while (true)
        {
            var delta = Runtime.Time.Delta(Domain);
            var arrived = UpdateBars();
            if (UpdateTextDuringLerp)
                UpdateText();
            // Runs after UpdateText so that the text comparison sees this pass's label.
            FillTick(delta, arrived);
            if (arrived)
            {
                EndMovement();
                yield break;
            }
            yield return null;
        }
    }

    protected override bool UpdateBars()
    {
        var arrived = base.UpdateBars();
        if (!arrived)
            return false;
        // Tests the target, not the animated fill, so exact equality works and stopping at 0.3
        // raises neither event. Handlers run before the sound and before the routine's last label
        // refresh.
        if (Direction != ProgressBarDirection.Increasing && BarTarget == 0f)
        {
            OnBarEmpty?.Invoke();
            GameTool.PlaySound(EmptySound, SFXAudioSource);
        }
        else if (Direction == ProgressBarDirection.Increasing && BarTarget == 1f)
        {
            OnBarFull?.Invoke();
            GameTool.PlaySound(FullSound, SFXAudioSource);
        }
        return true;
    }

    /// <summary>As the base, with the move capped near 5 s per whole bar (<see cref="maxDurationRatio"/> × Δ × 100) and never under the minimum.</summary>
    protected override float ComputeNewFill(BarMotion motion, float delay, float last, float next, float elapsed, out float t)
    {
        if (!motion.Smooth)
        {
            t = 1f;
            return next;
        }
        var change = Math.Abs(next - last);
        var baseDuration = BaseDuration(motion, last, next);
        // With the default ratio, a change of 0.5 gives 0.05 × 0.5 × 100 = 2.5 s. A ratio of zero
        // or less leaves the base duration in force.
        var ratio = maxDurationRatio > 0f ? maxDurationRatio * change * 100f : baseDuration;
        // The minimum only raises the cap, so a shorter base duration still wins.
        var duration = Math.Min(baseDuration, Math.Max(ratio, minDurationPerChange));
        // Stays at 0 until the delay has passed; a zero duration finishes at once instead of
        // dividing by zero.
        t = duration <= 0f ? 1f : Math.Clamp((elapsed - delay) / duration, 0f, 1f);
        // Returns the exact target at the end, whatever the curve yields there.
        return t < 1f ? Math.Clamp(last + motion.Evaluate(t) * (next - last), 0f, 1f) : next;
    }

    protected override void FillTick(float delta, bool movementEnded)
    {
        if (BarFillTickFrequency <= 0f || movementEnded)
            return;
        _barTickTimeElapsed += delta;
        if (TickRequiresTextChange && (BarText?.Text ?? "") == _previousBarText)
            return;
        if (_barTickTimeElapsed < BarFillTickFrequency)
            return;
        // Subtracting keeps the remainder, so the rhythm doesn't drift: 0.13 s at a frequency of
        // 0.1 leaves 0.03. At most one tick fires per call.
        _barTickTimeElapsed -= BarFillTickFrequency;
        var fill = TrailingBarLeads(UseDelayedBarForTickOnDecrease) ? DecreasingDelayedProgress : ForegroundProgress;
        OnBarFillTick?.Invoke(fill);
        // Pitches of 1 and 2 at fill 0.5 give 1.5, passed as both limits to leave no range.
        var pitch = TickSoundPitchAffectedByFill ? MinPitch + fill * (MaxPitch - MinPitch) : 1f;
        GameTool.PlaySound(TickSound, TickAudioSource, adjustPitch: true, minPitch: pitch, maxPitch: pitch);
    }

    private bool TrailingBarLeads(bool useTrailing) =>
        Direction == ProgressBarDirection.Decreasing && useTrailing && DecreasingDelayedBar is not null;

    private string Format(float value) => value.ToString(TextFormat, System.Globalization.CultureInfo.InvariantCulture);

    private static void Show(Label? label, bool shown)
    {
        if (label is not null && label.GameObject.ActiveSelf != shown)
            label.GameObject.SetActive(shown);
    }
}
