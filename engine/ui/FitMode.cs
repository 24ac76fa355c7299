/*
 * Lists three sizing choices, with Unconstrained as the default value.
 */
namespace Vostrane.Tamrins.Engine.Ui;

public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}
