using Vostrane.Tamrins.Core.Shared;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The loaded shared constants as the run model reads them; fails before they are loaded.</summary>
internal static class Tuning
{
    public static SharedConstants Values => SharedConstantsManager.Current;
}
