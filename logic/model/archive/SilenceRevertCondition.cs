namespace DTOs;

/// <summary>What counts an archived silence down; the same members and values as the rules' own enumeration.</summary>
public enum SilenceRevertCondition
{
    Unknown = 0,
    PowerActivation = 1,
    ShopStart = 2,
}
