namespace Vostrane.Tamrins.Core.Client.Scripting;

/// <summary>
/// A parsed play script. <see cref="After"/> names the script that must play first on the same data folder (the
/// runner of tools/scripts reads it; the app does not). <see cref="Boot"/> is what the app opens: the game, or one
/// of its test scenes. The tutorials stay closed (each counts as already seen) unless the script asks for them
/// with the header <c>tutorials</c>, so a script plays the same whichever first-time explanations its flow meets.
/// </summary>
public sealed record PlayScript(string Name, IReadOnlyList<ScriptStep> Steps)
{
    public const string GameBoot = "game";

    public string? After { get; init; }

    public string Boot { get; init; } = GameBoot;

    public bool ShowsTutorials { get; init; }
}
