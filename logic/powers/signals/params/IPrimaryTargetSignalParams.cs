using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A record naming the unit the signal is about; read by conditions and targets whatever the kind.</summary>
public interface IPrimaryTargetSignalParams
{
    List<LogAction> Log { get; }

    IPowerTargettable? PrimaryTarget { get; }
}
