using Vostrane.Tamrins.Core.Logic.Signalisations;

namespace Vostrane.Tamrins.Core.Logic;

public static partial class Constants
{
    public static class Signals
    {
        /// <summary>
        /// Start and end signals that newly summoned units still react to when they are in progress:
        /// the summon effect injects the new units' reactions into them.
        /// </summary>
        public static readonly IReadOnlyList<Type> ForcePowerTriggerOnSummonSignals = Array.AsReadOnly(new[]
        {
            typeof(OnCombatStart),
            typeof(OnCombatPreStart),
            typeof(OnShopStart),
            typeof(OnShopEnd),
        });
    }
}
