using System.Reflection;
using Vostrane.Tamrins.Core.Logic;

namespace Vostrane.Tamrins.Logic.Tests.Powers.Signals;

/// <summary>
/// Reaction owners for the processor's tests: identity and a tie-break preference, nothing else.
/// Built as run-time proxies so they keep compiling whatever operations owners gain.
/// </summary>
public static class TestOwners
{
    public interface IPreferringOwner : IPowerOwner, ITieBreakPreferenceOwner;

    public static IPowerOwner Create(string name, int tieBreakPreference = 0)
    {
        var owner = DispatchProxy.Create<IPreferringOwner, OwnerProxy>();
        var proxy = (OwnerProxy)(object)owner;
        proxy.Name = name;
        proxy.Preference = tieBreakPreference;
        return owner;
    }

    public class OwnerProxy : DispatchProxy
    {
        public string Name { get; set; } = "";

        public int Preference { get; set; }

        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) => targetMethod?.Name switch
        {
            "get_TieBreakPreference" => Preference,
            "ToString" => Name,
            _ => throw new NotSupportedException($"Test owner {Name} does not answer {targetMethod?.Name}."),
        };
    }
}
