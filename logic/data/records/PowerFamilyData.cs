using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A power family as power data stores it; an absent family converts to an absent family.</summary>
public class PowerFamilyData
{
    public Guid Id { get; set; }

    public string? Name { get; set; }

    public List<PowerBlockData>? PowerBlocks { get; set; }

    /// <exception cref="ArgumentNullException">The record has no block list, or a block lacks a list.</exception>
    public static PowerFamily? ToPowerFamily(PowerFamilyData? data)
    {
        if (data is null)
            return null;
        ArgumentNullException.ThrowIfNull(data.PowerBlocks, nameof(PowerBlocks));
        return new PowerFamily
        {
            Id = data.Id,
            Name = data.Name,
            PowerBlocks = data.PowerBlocks.Select(PowerBlockData.ToPowerBlock).ToList(),
        };
    }

    /// <exception cref="ArgumentNullException">The family has no block list, or a block lacks a list.</exception>
    public static PowerFamilyData? FromPowerFamily(PowerFamily? family)
    {
        if (family is null)
            return null;
        ArgumentNullException.ThrowIfNull(family.PowerBlocks, nameof(PowerBlocks));
        return new PowerFamilyData
        {
            Id = family.Id,
            Name = family.Name,
            PowerBlocks = family.PowerBlocks.Select(PowerBlockData.FromPowerBlock).ToList(),
        };
    }
}
