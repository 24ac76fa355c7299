using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Text.Localization;

namespace Vostrane.Tamrins.Core.Client.Ui.Cursor;

/// <summary>One tooltip line: a label with its localised string, whose entry is set by key (the table stays as built).</summary>
public sealed class TooltipElement : Component
{
    public LocalizedLabel? label;

    /// <summary>The table of the line when the label has none yet.</summary>
    public string DefaultTable { get; set; } = "";

    public void SetText(string tooltipKey)
    {
        var target = label ?? GetComponent<LocalizedLabel>()
            ?? throw new InvalidOperationException($"TooltipElement on {GameObject.Path} needs a LocalizedLabel on its object.");
        if (target.String is { } current)
        {
            current.TableEntryReference = tooltipKey;
            current.RefreshString();
            return;
        }
        var localization = LocalizationUtility.Localization
            ?? throw new InvalidOperationException("TooltipElement needs the localisation system; the boot wires it.");
        target.String = new LocalizedString(localization, DefaultTable, tooltipKey);
    }
}
