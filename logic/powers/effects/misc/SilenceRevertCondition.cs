namespace Vostrane.Tamrins.Core.Logic;

/// <summary>What wears a silence down: blocked power activations or shop starts.</summary>
public enum SilenceRevertCondition
{
    Unknown = 0,
    PowerActivation = 1,
    ShopStart = 2,
}
