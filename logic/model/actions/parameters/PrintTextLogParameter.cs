namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Debug text of a test power (PrintLogText).</summary>
public class PrintTextLogParameter : BaseLogActionParameter
{
    public string? LogText { get; set; }
}
