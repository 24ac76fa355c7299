namespace Vostrane.Tamrins.Core.Client.Ui.Text;

/// <summary>What a rescaled inline sprite keeps in place.</summary>
public enum AlignMode
{
    KeepBottom = 0,
    KeepBaselineToNeighbor = 1,
    KeepOpticalCenter = 2,
}
