/*
 * Mirrors a slider's value in a label. OnStart prints the current value, since the event reports
 * only later changes, then subscribes UpdateText, and OnDestroyed unsubscribes it.
 */
using System.Globalization;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Controls;

/// <summary>Prints a slider's value, rounded to the nearest whole number (halves to even), and follows its changes.</summary>
public sealed class SliderTextUpdater : Component
{
    public Slider? slider;
    public Label? valueText;
    public bool _initialized;

    public void UpdateText(float value)
    {
        // Halves go to the even neighbour: 2.5 prints 2 and 3.5 prints 4.
        if (valueText is not null)
            valueText.Text = Math.Round(value, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnStart()
    {
        if (slider is null || valueText is null)
            return;
        UpdateText(slider.Value);
        slider.ValueChanged += UpdateText;
        _initialized = true;
    }

    protected override void OnDestroyed()
    {
        // The flag is set only after subscribing, so a component that never started or lacked a
        // reference has nothing to remove.
        if (_initialized && slider is not null)
            slider.ValueChanged -= UpdateText;
    }
}
