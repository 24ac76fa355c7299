/*
 * Names the looks CursorTool switches between; only Custom lacks a LookKeys entry.
 */
namespace Vostrane.Tamrins.Core.Client.Ui.Cursor;

/// <summary>The pointer's looks.</summary>
public enum CursorLook
{
    Default,
    Clickable,
    Blocked,
    Grabbable,
    Holding,
    Custom,
}
