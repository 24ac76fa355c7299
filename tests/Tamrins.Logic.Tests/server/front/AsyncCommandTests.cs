/*
 * Fixes how AsyncCommand turns the outcome of a server call into a ServerResponse. Text results
 * travel as they are and other results as JSON. A rule refusal carries its log action, while any
 * other exception carries its own text. The tests pass small delegates in place of real server
 * operations, so only the wrapping is exercised.
 */
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.LogicInterface;

namespace Vostrane.Tamrins.Logic.Tests.Server.Front;

public class AsyncCommandTests
{
    /// <summary>
    /// Lets T be inferred from the delegate, so a test need only supply the operation. The request
    /// is a fixed text that most delegates ignore.
    /// </summary>
    private static Task<ServerResponse> Run<T>(Func<string?, Task<T>> serverCall, string? request = "request") =>
        new AsyncCommand<string?, T>().AttemptAsyncServerCall(request, serverCall);

    [Fact]
    public async Task A_text_result_travels_unquoted_and_the_call_value_reaches_the_operation()
    {
        var response = await Run(request => Task.FromResult(request + " done"));

        Assert.True(response.Success);
        Assert.Equal("request done", response.Result);
        Assert.Null(response.Error);
        // ErrorType reads Throw even on success, so a caller must look at Success before giving it
        // any meaning.
        Assert.Equal(ErrorType.Throw, response.ErrorType);
    }

    /// <summary>
    /// Each row wraps its call in a delegate because the result type differs from row to row. An
    /// absent record is a success whose Result is the text "null", not a null Result, and unset
    /// members of a record are written as null.
    /// </summary>
    public static TheoryData<string, Func<Task<ServerResponse>>, string> ValueResults => new()
    {
        { "bool", () => Run(_ => Task.FromResult(true)), "true" },
        { "empty log", () => Run(_ => Task.FromResult(new List<LogAction>())), "[]" },
        { "absent record", () => Run(_ => Task.FromResult<BaseResult?>(null)), "null" },
        { "record", () => Run(_ => Task.FromResult(new BuyUnitResult { UnitBought = true })), """{"UnitBought":true,"LogActions":null,"AchievementDatas":null}""" },
    };

    [Theory]
    [MemberData(nameof(ValueResults))]
    public async Task Any_other_result_travels_as_its_json(string _, Func<Task<ServerResponse>> call, string json)
    {
        var response = await call();

        Assert.True(response.Success);
        Assert.Equal(json, response.Result);
    }

    [Fact]
    public async Task A_refused_rule_answers_its_log_action_as_a_validation_error()
    {
        var notice = new LogAction { ActionType = LogActionType.ServerMaintenance, Parameters = new ServerMaintenanceParameter() };

        // The Error here is the notice serialized as JSON, not the exception's text, and its
        // ActionType is written as the number 902.
        var response = await Run<bool>(_ => throw new ActionException("Server in maintenance", notice));

        Assert.False(response.Success);
        Assert.Null(response.Result);
        Assert.Equal(ErrorType.ValidationError, response.ErrorType);
        Assert.Equal(902, JObject.Parse(response.Error!).Value<int>("ActionType"));
    }

    /// <summary>
    /// The three rows fail at different moments: before a task exists, through an already faulted
    /// task, and after a real suspension. The runner must therefore guard the call as well as the
    /// await.
    /// </summary>
    public static TheoryData<string, Func<string?, Task<int>>> Failures => new()
    {
        { "before its task", _ => throw new ArgumentException("Invalid Player Id received") },
        { "as its task", _ => Task.FromException<int>(new ArgumentException("Invalid Player Id received")) },
        { "after yielding", async _ => { await Task.Yield(); throw new ArgumentException("Invalid Player Id received"); } },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task Any_other_failure_answers_its_kind_and_message_as_a_throw_wherever_it_is_raised(string _, Func<string?, Task<int>> serverCall)
    {
        var response = await Run(serverCall);

        Assert.False(response.Success);
        Assert.Null(response.Result);
        Assert.Equal(ErrorType.Throw, response.ErrorType);
        // Only the start is compared, since an exception's full text goes on with its stack trace.
        Assert.StartsWith("System.ArgumentException: Invalid Player Id received", response.Error);
    }

    [Fact]
    public async Task A_result_that_cannot_be_written_is_a_failure()
    {
        // The operation itself succeeds and the failure comes from serializing its result, so
        // writing the result must lie inside the guarded part too.
        var response = await Run(_ => Task.FromResult<object>(new SelfReference()));

        Assert.False(response.Success);
        Assert.Equal(ErrorType.Throw, response.ErrorType);
        Assert.Contains("loop", response.Error);
    }

    [Fact]
    public async Task A_failure_whose_text_cannot_be_made_escapes_the_runner()
    {
        // The error answer is built from the exception's text, so when ToString throws, that
        // second exception reaches the caller and no response is produced.
        await Assert.ThrowsAsync<InvalidOperationException>(() => Run<int>(_ => throw new UnprintableFailure()));
    }

    private sealed class SelfReference
    {
        /// <summary>
        /// Returns the object itself, which the JSON serializer reports as a self-referencing loop.
        /// </summary>
        public SelfReference Self => this;
    }

    private sealed class UnprintableFailure : Exception
    {
        public override string ToString() => throw new InvalidOperationException("no text");
    }
}
