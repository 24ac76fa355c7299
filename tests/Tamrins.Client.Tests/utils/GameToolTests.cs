/*
 * Tests the static GameTool helpers for colour codes, stats, task waiting, pointer input,
 * preferences, cloud calls and sound. GameTool takes its runtime, preferences and cloud functions
 * from static properties, so a test that needs one assigns it first and clears it in a finally
 * block, or the value would leak into later tests. Fakes such as FlakyEnvironmentName and the
 * silent audio backend replace the outside services, which lets the results be checked at once
 * without waiting.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Engine.Audio;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Prefs;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Client.Tests.Utils;

[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public class GameToolTests
{
    /// <summary>
    /// Codes are laid out as red, green, blue, alpha, one byte each. A half alpha is 0.5 * 255 =
    /// 127.5, which rounds to 128, or 0x80; without keepTransparency the alpha byte is FF. Channels
    /// outside 0 to 1 are clamped, so -1 gives 00 and 2 gives FF.
    /// </summary>
    [Fact]
    public void Colour_codes_convert_both_ways_with_halves_rounded_to_even()
    {
        Assert.Equal(0xFF0000FFu, GameTool.GetHexColorCodeFromColor(new ColorRgba(1, 0, 0, 1), keepTransparency: false));
        Assert.Equal(0xFF000080u, GameTool.GetHexColorCodeFromColor(new ColorRgba(1, 0, 0, 0.5f), keepTransparency: true));
        Assert.Equal(0xFF0000FFu, GameTool.GetHexColorCodeFromColor(new ColorRgba(1, 0, 0, 0.5f), keepTransparency: false));
        Assert.Equal(0x00FF00FFu, GameTool.GetHexColorCodeFromColor(new ColorRgba(-1, 2, 0, 1), keepTransparency: true));
        Assert.Equal(ColorRgba.White, GameTool.GetColorFromHexColorCode(Constants.Game.UintWhiteValue));
        // A round trip through floats must return the same bytes, which would fail if the
        // conversion cut off fractions instead of rounding.
        Assert.Equal(0x12345678u, GameTool.GetHexColorCodeFromColor(GameTool.GetColorFromHexColorCode(0x12345678), keepTransparency: true));
    }

    /// <summary>
    /// From a base of 4, level 2 gives 6 and level 3 gives 9, that is half as much again at each
    /// step. Level 4 has no bonus and returns the base value.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 4)]
    [InlineData(4, 2, 6)]
    [InlineData(4, 3, 9)]
    [InlineData(4, 4, 4)]
    public void Stats_carry_their_level_bonus(int baseStat, int level, int stat)
    {
        Assert.Equal(stat, GameTool.GetUpdatedStat(baseStat, level));
    }

    [Fact]
    public void Waiting_on_a_task_warns_once_it_times_out_or_faults_and_never_for_a_success()
    {
        using var log = GameLog.Capture();
        // This task never completes, so with a timeout of 0 the wait can only end by timing out.
        var never = new TaskCompletionSource().Task;

        var waits = new[]
        {
            GameTool.WaitForTask(never, 0f, "Slow fetch"),
            GameTool.WaitForTask(Task.FromException(new InvalidOperationException("boom")), 5f, "Broken fetch"),
            GameTool.WaitForTask(Task.CompletedTask, 5f, "Good fetch"),
        };
        // The waits are iterators whose work happens in MoveNext, so they must be advanced before
        // the log is read. False on the first move means that each one finished without yielding a
        // frame.
        foreach (var wait in waits)
            Assert.False(wait.MoveNext());

        var warnings = log.Messages(LogLevel.Warning).ToList();
        Assert.Contains("Slow fetch timed out.", warnings);
        // Only the start is compared, because the text of an exception may continue with a stack
        // trace.
        Assert.Contains(warnings, w => w.StartsWith("Broken fetch faulted: System.InvalidOperationException: boom"));
        Assert.DoesNotContain(warnings, w => w.StartsWith("Good fetch"));
    }

    [Fact]
    public void A_click_is_seen_only_in_the_frame_the_button_went_down_and_a_held_left_button_stands_for_the_touch()
    {
        using var host = new HeadlessHost();
        GameTool.Runtime = host.Runtime;
        try
        {
            host.Input.MoveMouse(new Vector2(40, 50));
            host.Step();
            // With no button held and no touch there is no pointer, even though the mouse has
            // moved. The Try method reports zero, while GetInputPosition marks the absence with
            // int.MinValue in both coordinates.
            Assert.False(GameTool.TryGetPointerPosition(out var none));
            Assert.Equal(Vector2.Zero, none);
            Assert.Equal(new Vector2(int.MinValue, int.MinValue), GameTool.GetInputPosition());
            host.Input.PressMouse();
            host.Step();
            Assert.True(GameTool.CheckForClick());
            host.Input.MoveMouse(new Vector2(43, 54));
            host.Step();
            // The button went down one frame earlier, so this is no longer a click, but it still
            // counts as held.
            Assert.False(GameTool.CheckForClick());
            Assert.True(GameTool.CheckForMouseDown());
            Assert.True(GameTool.TryGetPointerPosition(out var held));
            Assert.Equal(new Vector2(43, 54), held);
            Assert.Equal(new Vector2(43, 54), GameTool.GetInputPosition());
            // The delta is the movement since the previous frame: (43 - 40, 54 - 50) = (3, 4).
            Assert.Equal(new Vector2(3, 4), GameTool.GetPointerDelta());

            // The mouse is released before the touch begins, so the following values can come only
            // from the finger, whose delta is (15 - 10, 22 - 20) = (5, 2).
            host.Input.ReleaseMouse();
            host.Step();
            Assert.False(GameTool.TryGetPointerPosition(out _));
            host.Input.TouchDown(1, new Vector2(10, 20));
            host.Step();
            Assert.True(GameTool.CheckForClick());
            host.Input.TouchMove(1, new Vector2(15, 22));
            host.Step();
            Assert.Equal(new Vector2(5, 2), GameTool.GetPointerDelta());
            Assert.Equal(new Vector2(15, 22), GameTool.GetPointerPosition());
        }
        finally
        {
            GameTool.Runtime = null;
        }
    }

    [Fact]
    public void The_review_prompt_mark_is_the_preference_as_one_or_zero()
    {
        var preferences = new MemoryPlayerPreferences();
        GameTool.Preferences = preferences;
        try
        {
            Assert.False(GameTool.HasSeenReviewPropmt);
            GameTool.HasSeenReviewPropmt = true;
            Assert.Equal(1, preferences.GetInt("HAS_SEEN_REVIEW_PROMPT"));
            // Writing stores exactly 1, but reading is more lenient: 7 counts as seen too.
            preferences.SetInt("HAS_SEEN_REVIEW_PROMPT", 7);
            Assert.True(GameTool.HasSeenReviewPropmt);
        }
        finally
        {
            GameTool.Preferences = null;
        }
    }

    [Fact]
    public void The_environment_name_is_fetched_until_one_fetch_succeeds()
    {
        var functions = new FlakyEnvironmentName();
        GameTool.CloudFunctions = functions;
        try
        {
            // A failed fetch must not be remembered. The second call therefore asks the service
            // again and succeeds, and the third is answered from the stored name, which is why the
            // fake counts two calls and not three.
            Assert.Throws<CloudServiceException>(() => Ended(GameTool.EnvironmentName()));
            Assert.Equal("local", Ended(GameTool.EnvironmentName()));
            Assert.Equal("local", Ended(GameTool.EnvironmentName()));
            Assert.Equal(2, functions.Calls);
        }
        finally
        {
            GameTool.CloudFunctions = null;
        }
    }

    [Fact]
    public void A_sound_plays_once_through_its_group_at_the_middle_pitch_unless_told()
    {
        var audio = new AudioSystem(new SilentAudioBackend());
        var source = audio.CreateSource("Sfx");
        var group = audio.Mixer.AddGroup("Clicks");
        var clip = new AdjustedSoundClip(new AudioClip("click", 0.2f), 0.4f, group);

        // Without an override the pitch is halfway between the limits: (1 + 2) / 2 = 1.5. An
        // override of 1 selects the upper limit, 2.
        GameTool.PlaySound(clip, source, adjustPitch: true, minPitch: 1f, maxPitch: 2f);
        Assert.Equal((0.4f, 1.5f), (source.Volume, source.Pitch));
        Assert.Same(group, source.OutputAudioMixerGroup);
        GameTool.PlaySound(clip, source, adjustPitch: true, minPitch: 1f, maxPitch: 2f, pitchProgressOverride: 1f);
        Assert.Equal(2f, source.Pitch);
        // A sound without a clip is skipped before the source is touched, so the pitch from the
        // previous call remains.
        GameTool.PlaySound(clip with { audioClip = null }, source);
        Assert.Equal(2f, source.Pitch);
    }

    /// <summary>The outcome of an operation the fake ends at once.</summary>
    private static T Ended<T>(Task<T> operation)
    {
        // The check comes first so that GetResult cannot block. GetResult also rethrows the task's
        // own exception without an AggregateException around it, which the Throws assertion relies
        // on.
        Assert.True(operation.IsCompleted);
        return operation.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Fails on the first call and answers "local" on later ones. It also asserts the module and
    /// endpoint names, so a call to anything else fails the test.
    /// </summary>
    private sealed class FlakyEnvironmentName : ICloudFunctionService
    {
        public int Calls { get; private set; }

        public Task<string> CallModuleEndpointAsync(string module, string endpoint,
            IReadOnlyDictionary<string, object?>? arguments = null, CancellationToken cancellationToken = default)
        {
            Assert.Equal(("AsyncMatchmaking", "GetEnvironmentName"), (module, endpoint));
            return ++Calls == 1
                ? Task.FromException<string>(new CloudServiceException(CloudErrorCode.TransportError, "offline"))
                : Task.FromResult("local");
        }
    }
}
