using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The parameters of an effect kind whose record class the rules do not have yet: every member of the
/// stored text is kept as read and written back unchanged, so a load and save of the power loses
/// nothing. Effect kinds read their own record instead once it is listed for them in
/// <see cref="PowerData"/>.
/// </summary>
public sealed class RawPowerParameter : BasePowerParameter
{
    [JsonExtensionData]
    public IDictionary<string, JToken> Members { get; set; } = new Dictionary<string, JToken>();
}
