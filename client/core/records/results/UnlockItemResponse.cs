namespace Vostrane.Tamrins.Core.Client;

/// <summary>Whether an unlock went through; declared for completeness, no operation reads it.</summary>
public class UnlockItemResponse
{
    public bool Success { get; set; }
}
