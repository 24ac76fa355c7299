namespace Vostrane.Tamrins.Core.Client;

/// <summary>A debug text of the rules (code 1001).</summary>
public class PrintTextLogParameter : BaseLogActionParameter
{
    public string? LogText { get; set; }
}
