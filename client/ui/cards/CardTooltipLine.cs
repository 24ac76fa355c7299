using System.Numerics;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

/// <summary>One hover tooltip line beside a card in the world: a keyword explanation on a dark plate.</summary>
public sealed class CardTooltipLine : Component
{
    public const string TooltipTable = "Tooltips";

    public TextRenderer? label;
    public ShapeRenderer? plate;
    public int lineLength = 26;

    public string Key { get; private set; } = "";

    /// <summary>The line's height in world units, from its wrapped text.</summary>
    public float Height { get; private set; }

    public void SetText(string tooltipKey)
    {
        Key = tooltipKey;
        var text = CardTexts.Wrap(CardTexts.Localize(TooltipTable, tooltipKey), lineLength);
        if (label is not null)
            label.Text = text;
        var lines = text.Count(c => c == '\n') + 1;
        Height = 0.12f + lines * (label?.FontSize ?? 0.16f) * 1.25f;
        if (plate is not null)
            plate.Size = new Vector2(plate.Size.X, Height);
    }
}
