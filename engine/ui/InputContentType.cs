namespace Vostrane.Tamrins.Engine.Ui;

/// <summary>How a text field shows what is typed: as it is, or masked.</summary>
public enum InputContentType
{
    Standard,
    Password,
}
