/*
 * Picks the font-weight tag StyleSheetCreator writes: none for Regular, 900 for Black, otherwise
 * 100.
 */
namespace Vostrane.Tamrins.Core.Client.Ui.Text;

public enum TextWeight
{
    Regular = 0,
    Thin = 1,
    Black = 2,
}
