using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A record naming the other unit of the event (attacker, killer, damaged unit); null when it is no squad unit.</summary>
public interface ISecondaryTargetSignalParams
{
    List<LogAction> Log { get; }

    IPowerTargettable? SecondaryTarget { get; }
}
