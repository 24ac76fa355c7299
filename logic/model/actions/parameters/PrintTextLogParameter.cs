namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Debug text of a test power (code 1001).</summary>
public class PrintTextLogParameter : BaseLogActionParameter
{
    public string? LogText { get; set; }
}
