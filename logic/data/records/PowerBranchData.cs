/*
 * Converts a hero power branch between stored record and live object, passing its family down
 * through blocks to each power's own conversion.
 */
namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A hero power branch as power data stores it: its family, level and identifier, no run links.</summary>
public class PowerBranchData
{
    public PowerFamilyData? PowerFamily { get; set; }

    public int Level { get; set; }

    public string? Identifier { get; set; }

    public static PowerBranch FromData(PowerBranchData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // A null family stays null, but a family without a block list throws
        // ArgumentNullException.
        return new PowerBranch
        {
            PowerFamily = PowerFamilyData.ToPowerFamily(data.PowerFamily),
            Level = data.Level,
            Identifier = data.Identifier,
        };
    }

    public static PowerBranchData ToData(PowerBranch branch)
    {
        ArgumentNullException.ThrowIfNull(branch);
        // Parameter texts inside the family are rewritten from the live parameter records, so
        // changes to those survive.
        return new PowerBranchData
        {
            PowerFamily = PowerFamilyData.FromPowerFamily(branch.PowerFamily),
            Level = branch.Level,
            Identifier = branch.Identifier,
        };
    }
}
