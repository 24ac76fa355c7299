using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>
/// The run saved on the device and its cloud copy disagree (CheatInvalidPlayer): the run as the device held it, as the
/// cloud holds it, and the difference found. The three members are fields, under the same JSON keys.
/// </summary>
public class CheatInvalidPlayerParameter : BaseLogActionParameter
{
    public Player? ExpectedPlayer;

    public Player? CloudPlayer;

    public string? ReadableErrorMessage;

    /// <summary>The line the gateway logs: the difference, then both runs as compact JSON ("null" for a missing one).</summary>
    public override string ToString() =>
        "Error : " + ReadableErrorMessage
        + "Expected Player (Local) : " + GameJson.Serialize(ExpectedPlayer)
        + "\nCloud Player (Remote) : " + GameJson.Serialize(CloudPlayer);
}
