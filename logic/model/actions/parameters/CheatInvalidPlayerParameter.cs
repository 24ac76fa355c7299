namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The local save and its cloud copy disagree (CheatInvalidPlayer): the client views of the run as the local save held it before the command and as the cloud holds it, and the difference found.</summary>
public class CheatInvalidPlayerParameter : BaseLogActionParameter
{
    public ClientPlayer? ExpectedPlayer;

    public ClientPlayer? CloudPlayer;

    public string? ReadableErrorMessage;
}
