using DTOs;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Asks for the display data of another player's archived units.</summary>
public class GetSquadUnitDatasCommand
{
    public List<ArchivedUnitDto>? ArchivedUnits { get; set; }
}
