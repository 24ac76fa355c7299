/*
 * Pins the fields and value forms of the answers the host gives for successes, unreadable requests
 * and lines it cannot act on. Result usually holds JSON as text, so a test must tell the text null
 * from a real JSON null. Host.Send passes the request as a string, while Host.Control can put
 * other fields on the line, which one test uses to send a malformed one.
 */
using Newtonsoft.Json.Linq;

namespace Vostrane.Tamrins.ServerHost.Tests;

/// <summary>The envelopes the front answers, through the host's line protocol.</summary>
public sealed class EnvelopeTests : HostSession
{
    [Fact]
    public async Task Flush_answers_the_text_Flushed_unquoted()
    {
        var answer = await Host.Send("FlushVerificationQueue");

        Assert.True(answer.Value<bool>("Success"));
        // The result is plain text here; encoded as JSON it would carry quotation marks of its
        // own.
        Assert.Equal("Flushed", answer.Value<string>("Result"));
        Assert.Null(answer.Value<string>("Error"));
        Assert.Equal(0, answer.Value<int>("ErrorType"));
    }

    /// <summary>
    /// The cases cover text that is not JSON, JSON that breaks off, and no request at all.
    /// </summary>
    [Theory]
    [InlineData("ChangeNickname", "not json")]
    [InlineData("CycleShop", "{\"PlayerId\":")]
    [InlineData("GetAllHeroes", "abc")]
    [InlineData("ChangeNickname", null)]
    public async Task An_unreadable_request_fails_as_a_throw(string op, string? request)
    {
        var answer = await Host.Send(op, request);

        Assert.False(answer.Value<bool>("Success"));
        // ErrorType is 0 for a success as well, so Success is what tells the two apart.
        Assert.Equal(0, answer.Value<int>("ErrorType"));
        Assert.Null(answer.Value<string>("Result"));
        Assert.False(string.IsNullOrEmpty(answer.Value<string>("Error")));
    }

    [Fact]
    public async Task An_absent_result_record_is_the_json_null_and_the_synchronous_path_has_no_result()
    {
        // A fresh identifier cannot match a known unit, so the lookup succeeds with nothing found.
        var unknownUnit = await Host.Send("GetUnitData", Request(new { UnitId = Guid.NewGuid() }));
        var settings = await Host.Send("SetGameInfo", Request(new { GameModeInfo = new { NumberOfRoundToCompleteGame = 13, ActiveCollectionId = Vostrane.Tamrins.Core.Logic.DataManager.GetCollectionId() } }));

        Assert.True(unknownUnit.Value<bool>("Success"));
        // This is a string of four letters; the settings answer below has a null token in the same
        // field.
        Assert.Equal("null", unknownUnit.Value<string>("Result"));
        Assert.True(settings.Value<bool>("Success"));
        Assert.Equal(JTokenType.Null, settings["Result"]!.Type);
        Assert.Equal(JTokenType.Null, settings["Error"]!.Type);
    }

    [Fact]
    public async Task A_verified_command_answers_its_result_as_json()
    {
        var answer = await Host.Send("ChangeNickname", OwnRequest(new { Nickname = "Renamed" }));

        Assert.True(answer.Value<bool>("Success"), answer.ToString());
        Assert.Equal("true", answer.Value<string>("Result"));
        // One verified command raises the saved version by exactly one.
        Assert.Equal(Run.Version + 1, SavedVersion());
        Assert.Equal("Renamed", Folder.SavedRun()!["SquadData"]!.Value<string>("AccountNickname"));
    }

    [Fact]
    public async Task The_direct_skin_change_answers_only_success_or_the_error()
    {
        var changed = await Host.Send("ChangeSkin", Request(new { OwnerType = 0, EntityId = Guid.NewGuid(), SkinLine = "Gold" }));
        var refused = await Host.Send("ChangeSkin", "not json");

        // The names are compared in order and in full, so an added Result or ErrorType would fail
        // the test, and Error may appear only on failure.
        Assert.Equal(new[] { "id", "Success" }, changed.Properties().Select(p => p.Name));
        Assert.True(changed.Value<bool>("Success"));
        Assert.Equal(new[] { "id", "Success", "Error" }, refused.Properties().Select(p => p.Name));
        Assert.False(refused.Value<bool>("Success"));
    }

    [Fact]
    public async Task Lines_the_host_cannot_act_on_are_answered_and_the_host_goes_on()
    {
        var unknown = await Host.Send("NoSuchOperation");
        // The request is sent as a JSON object, where the host expects a string that contains
        // JSON.
        var objectRequest = await Host.Control("ChangeNickname", new { request = new { Nickname = "x" } });
        var flushed = await Host.Send("FlushVerificationQueue");

        Assert.Contains("Unknown operation", unknown.Value<string>("Error"));
        Assert.Contains("JSON string", objectRequest.Value<string>("Error"));
        Assert.True(flushed.Value<bool>("Success"));
        // An exit code of 0 shows that the bad lines did not break the host's loop or its ending.
        Assert.Equal(0, await Host.EndAsync());
    }
}
