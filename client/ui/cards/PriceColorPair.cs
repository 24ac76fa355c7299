using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

/// <summary>The price tag's colour for one price.</summary>
public readonly record struct PriceColorPair(int price, ColorRgba color);
