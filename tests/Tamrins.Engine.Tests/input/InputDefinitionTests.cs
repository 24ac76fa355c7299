/*
 * Checks how a JSON definition is read: what it refuses, how maps, actions and bindings are looked
 * up, and how a mask and the stick dead zone change what is read. The refusal tests fill a small
 * template, while the lookup and mask tests use the larger ScriptedControls definition. No devices
 * are involved except in the mask test.
 */
using Vostrane.Tamrins.Engine.Input;

namespace Vostrane.Tamrins.Engine.Tests.Input;

public sealed class InputDefinitionTests
{
    /// <summary>
    /// The percent marks are replaced as plain text. An interpolated string would need the JSON
    /// braces escaped.
    /// </summary>
    private const string Template = """
    { "name": "Bad", "maps": [ { "name": "UI", "actions": [ { "name": "Go", "type": "%TYPE%" } ],
      "bindings": [ { "path": "%PATH%", "action": "%ACTION%" } ] } ] }
    """;

    private static string Definition(string type = "Button", string path = "<Keyboard>/enter", string action = "Go") =>
        Template.Replace("%TYPE%", type).Replace("%PATH%", path).Replace("%ACTION%", action);

    /// <summary>
    /// Each row breaks one thing and leaves the rest valid: an action that is not in the map, an
    /// unknown key, an unknown device, a path without a device and an unknown action type. The
    /// message must quote the bad text.
    /// </summary>
    [Theory]
    [InlineData("Button", "<Keyboard>/enter", "Missing", "\"Missing\"")]
    [InlineData("Button", "<Keyboard>/nokey", "Go", "<Keyboard>/nokey")]
    [InlineData("Button", "<Toaster>/lever", "Go", "<Toaster>/lever")]
    [InlineData("Button", "escape", "Go", "\"escape\"")]
    [InlineData("Sometimes", "<Keyboard>/enter", "Go", "\"Sometimes\"")]
    public void A_definition_the_engine_cannot_honour_fails_naming_the_culprit(string type, string path, string action, string named)
    {
        var error = Assert.Throws<FormatException>(() => InputActionAsset.FromJson(Definition(type, path, action), new InputSystem()));

        Assert.Contains(named, error.Message);
    }

    [Fact]
    public void Maps_and_actions_are_found_by_name_or_path_and_a_missing_one_fails_when_asked_to()
    {
        var asset = InputActionAsset.FromJson(ScriptedControls.Definition, new InputSystem());

        Assert.Equal(["UI", "Shop", "Combat"], asset.Maps.Select(m => m.Name));
        Assert.Same(asset.FindAction("Shop/Redraw"), asset.FindActionMap("Shop")!["Redraw"]);
        // An action can also be found by its id, a6 here, or by its bare name without the map.
        Assert.Same(asset.FindAction("a6"), asset.FindAction("Redraw"));
        Assert.True(asset.Contains(asset.FindAction("Cancel")!));
        Assert.Null(asset.FindActionMap("Hub"));
        Assert.Throws<ArgumentException>(() => asset.FindActionMap("Hub", throwIfNotFound: true));
        Assert.Throws<ArgumentException>(() => asset.FindAction("UI/Jump", throwIfNotFound: true));
    }

    [Fact]
    public void A_binding_mask_leaves_only_the_matching_bindings_readable()
    {
        var controls = new ScriptedControls();
        controls.Asset.Enable();
        // PauseMenu is bound to Escape and to the pad's start button. The mask leaves only the
        // latter, so pressing Escape performs nothing.
        controls.Asset.BindingMask = new InputBinding { Path = "<Gamepad>/start" };
        var performed = controls.CountPerformed("Combat/PauseMenu");

        controls.Devices.PressKey(Vostrane.Tamrins.Engine.Devices.Key.Escape);
        controls.Frame();

        Assert.Equal(0, performed["Combat/PauseMenu"]);
        // FindBinding gives an index, negative when nothing matches. It still finds the R key,
        // which the mask shuts out for reading.
        Assert.Equal(1, controls.Asset.FindBinding(new InputBinding { Path = "<Keyboard>/r" }, out var action) >= 0 ? 1 : 0);
        Assert.Equal("Redraw", action!.Name);
    }

    /// <summary>
    /// Lengths below the lower bound give 0 and those above the upper one give 1. Between them the
    /// result is stretched and not cut: 0.525 becomes 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.525f, 0.5f)]
    [InlineData(0.95f, 1f)]
    public void The_stick_dead_zone_stretches_what_lies_between_its_bounds(float length, float expected)
    {
        var processed = new StickDeadzone().Process(new System.Numerics.Vector2(length, 0));

        Assert.Equal(expected, processed.X, 3);
    }

    [Fact]
    public void Dead_zone_bounds_are_read_from_the_processor_text()
    {
        // Equal bounds make equal dead zones, so the parsed one can be compared directly.
        Assert.Equal(new StickDeadzone(0.2f, 0.8f), StickDeadzone.FromProcessors("StickDeadzone(min=0.2,max=0.8)"));
        Assert.Throws<FormatException>(() => StickDeadzone.FromProcessors("Invert"));
    }
}
