/*
 * Runs the request operations of a test line by calling the MockServerFront method of the same
 * name. A table built once by reflection maps names to methods, and RunOperationAsync looks up the
 * op, invokes it on the shared front and writes one answer. Methods that return a ServerResponse,
 * directly or as a task, have its fields copied into the answer; void ones go through RunDirect,
 * which reports only success or the failure's message.
 */
using System.Reflection;
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.LogicInterface;

namespace Vostrane.Tamrins.ServerHost;

public sealed partial class HostLoop
{
    /// <summary>
    /// Kept out of the table so that a request line cannot call them. This field must stay above
    /// FrontOperations, whose initializer reads it, because static fields are initialized in the
    /// order they are written.
    /// </summary>
    private static readonly HashSet<string> LifecycleOperations = new(StringComparer.Ordinal)
    {
        nameof(MockServerFront.Initialize), nameof(MockServerFront.SetUpLogicShop), nameof(MockServerFront.Disable),
    };

    /// <summary>The request operations of the front by name: each takes the request text or nothing.</summary>
    private static readonly Dictionary<string, MethodInfo> FrontOperations = typeof(MockServerFront)
        .GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
        .Where(method => !LifecycleOperations.Contains(method.Name))
        .ToDictionary(method => method.Name, StringComparer.Ordinal);

    /// <summary>
    /// Names match by exact case. The table holds one method per name, so a second public overload
    /// on the front would make ToDictionary throw on the duplicate key.
    /// </summary>
    private async Task RunOperationAsync(JToken? id, string op, JObject line)
    {
        if (!FrontOperations.TryGetValue(op, out var operation))
            throw new HostRequestException($"Unknown operation \"{op}\".");
        // The request text is read and checked only for a method with a parameter; for the others
        // a "request" in the line is ignored.
        var arguments = operation.GetParameters().Length == 0 ? Array.Empty<object?>() : new object?[] { RequestText(line) };

        if (operation.ReturnType == typeof(void))
        {
            WriteAnswer(RunDirect(id, operation, arguments));
            return;
        }
        var outcome = operation.Invoke(front, arguments);
        // A direct response is used as it is; otherwise the result must be a Task<ServerResponse>,
        // and awaiting it rethrows the exception of a failed task.
        var response = outcome as ServerResponse ?? await (Task<ServerResponse>)outcome!;
        WriteAnswer(new JObject
        {
            ["id"] = id?.DeepClone(),
            ["Success"] = response.Success,
            ["Result"] = response.Result,
            ["Error"] = response.Error,
            ["ErrorType"] = (int)response.ErrorType,
        });
    }

    /// <summary>An operation without envelope (the skin change): its failure is answered as its message.</summary>
    private JObject RunDirect(JToken? id, MethodInfo operation, object?[] arguments)
    {
        try
        {
            // Invoke wraps what the method throws in a TargetInvocationException, so the catch
            // unwraps it to answer with the operation's own message.
            operation.Invoke(front, arguments);
            return new JObject { ["id"] = id?.DeepClone(), ["Success"] = true };
        }
        catch (TargetInvocationException invocation) when (invocation.InnerException is { } failure)
        {
            return FailureAnswer(id, failure.Message);
        }
    }

    /// <summary>The "request" of a line: a JSON string, or null when it is null or missing.</summary>
    private static string? RequestText(JObject line) => line["request"] switch
    {
        null or { Type: JTokenType.Null } => null,
        { Type: JTokenType.String } text => (string?)text,
        _ => throw new HostRequestException("\"request\" must be the request text as a JSON string, or null."),
    };
}
