namespace Vostrane.Tamrins.Services.Cloud;

internal sealed partial class AsyncMatchmakingModule
{
    /// <summary>"LogCheatAttempt" {"message": text}: keeps the mismatch report for the operators; answers "null".</summary>
    private string LogCheatAttempt(string playerId, CloudFunctionArguments arguments)
    {
        database.Write(connection => connection.Execute(
            "INSERT INTO cheat_reports (player_id, message, created_utc) VALUES ($player, $message, $now);",
            ("$player", playerId), ("$message", arguments.Text("message")), ("$now", StoredTime.ToText(clock.UtcNow))));
        return "null";
    }

    /// <summary>"GetEnvironmentName": the name of this server environment, as plain text.</summary>
    private string GetEnvironmentName(string playerId, CloudFunctionArguments arguments) => environmentName;
}
