/*
 * Holds the strings by which calls name the module and its endpoints. AsyncMatchmakingModule uses
 * the endpoint names as keys of its ordinal table, so a caller's text must match in case too, and
 * a new name needs an entry there or the call ends in NotFound.
 */
namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>The module and endpoint names of the cloud functions.</summary>
public static class CloudFunctionModules
{
    public const string AsyncMatchmaking = "AsyncMatchmaking";

    /// <summary>
    /// The names from here to GetEnvironmentName are bound to methods of AsyncMatchmakingModule.
    /// </summary>
    public const string SaveSquadData = "SaveSquadData";
    public const string GetRandomSquadData = "GetRandomSquadData";
    public const string GetCurrentKothData = "GetCurrentKothData";
    public const string GetCurrentKothContender = "GetCurrentKothContender";
    public const string GetPlayerSeasonScore = "GetPlayerSeasonScore";
    public const string SavePlayerSeasonScore = "SavePlayerSeasonScore";
    public const string GetLeaderboardSeasonScores = "GetLeaderboardSeasonScores";
    public const string GetKothLeaderboardSeasonScores = "GetKothLeaderboardSeasonScores";
    public const string GetSeasonEndDate = "GetSeasonEndDate";
    public const string SubmitKothAttempt = "SubmitKothAttempt";
    public const string LogCheatAttempt = "LogCheatAttempt";
    public const string GetEnvironmentName = "GetEnvironmentName";

    /// <summary>
    /// The transfer names are bound to AccountTransferStore; BeginTransfer reads "provider", the
    /// others a "code".
    /// </summary>
    public const string BeginTransfer = "BeginTransfer";
    public const string GetTransferStatus = "GetTransferStatus";
    public const string SubmitAuthCode = "SubmitAuthCode";
    public const string AbortTransfer = "AbortTransfer";
    public const string ApproveTransfer = "ApproveTransfer";
    public const string TakeAuthCode = "TakeAuthCode";
    public const string CompleteTransfer = "CompleteTransfer";
    public const string FailTransfer = "FailTransfer";
}
