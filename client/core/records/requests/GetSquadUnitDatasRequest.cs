using DTOs;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>Archived units to turn into combat display records.</summary>
public class GetSquadUnitDatasRequest
{
    public List<ArchivedUnitDto>? ArchivedUnits;
}
