namespace Vostrane.Tamrins.Core.Client;

/// <summary>A debug text of the rules (PrintLogText).</summary>
public class PrintTextLogParameter : BaseLogActionParameter
{
    public string? LogText { get; set; }
}
