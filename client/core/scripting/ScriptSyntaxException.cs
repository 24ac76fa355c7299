namespace Vostrane.Tamrins.Core.Client.Scripting;

/// <summary>A line of a play script that cannot be read; the message names the script and the line.</summary>
public sealed class ScriptSyntaxException(string script, int line, string problem)
    : Exception($"{script}, line {line}: {problem}")
{
    public string Script { get; } = script;

    public int Line { get; } = line;

    public string Problem { get; } = problem;
}
