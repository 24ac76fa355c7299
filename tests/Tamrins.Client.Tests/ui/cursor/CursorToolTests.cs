/*
 * Checks which cursor texture is drawn as the pointer hovers, holds, is blocked or is released,
 * and covers click marks, event trigger entries and tooltips as well. Every test creates its own
 * rig and disposes it at its end. The cursor tests build a tool through the Tool helper, act on it
 * or move the pointer, and read the texture back from the runtime's rendering cursor. That way
 * they check what is actually set for drawing and not the tool's own record of its look.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Cursor;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Pointer;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Client.Tests.Ui.Cursor;

[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public class CursorToolTests
{
    /// <summary>
    /// Holds one distinct texture per look, so that a reference comparison with the drawn texture
    /// identifies the look without doubt.
    /// </summary>
    private static readonly Dictionary<CursorLook, Texture> Looks = Enum.GetValues<CursorLook>().ToDictionary(l => l, l => new Texture(l.ToString(), 4, 4));

    /// <summary>
    /// Creates a tool with a texture for each look and steps once so that it has started before the
    /// test acts. Only the holding look gets an offset here, which the drawn hotspot must match.
    /// </summary>
    private static CursorTool Tool(UiRig rig, GameObject? blocker = null, Func<ClickAnimationElement>? pooler = null)
    {
        var tool = rig.Host.Runtime.CreateObject("CursorTool").AddComponent(new CursorTool
        {
            baseCursorTexture = Looks[CursorLook.Default],
            clickableCursorTexture = Looks[CursorLook.Clickable],
            blockedCursorTexture = Looks[CursorLook.Blocked],
            grabbableCursorTexture = Looks[CursorLook.Grabbable],
            holdingCursorTexture = Looks[CursorLook.Holding],
            holdingCursorOffset = new Vector2(2, 2),
            clickBlocker = blocker,
            clickAnimationPooler = pooler,
        });
        rig.Host.Step();
        return tool;
    }

    private static Texture? Drawn(UiRig rig) => rig.Host.Runtime.Rendering.Cursor.Texture;

    [Fact]
    public void The_holding_look_survives_hovering_a_button_and_blocking_then_unblocking_until_release()
    {
        using var rig = new UiRig();
        var blocker = rig.Element("Blocker", 0, 0, 10, 10);
        var tool = Tool(rig, blocker);
        var button = rig.Button<RegularButtonElement>("Button");

        // Holding outranks the other looks: neither the hovered button nor a block that comes and
        // goes may replace it until the hold is stopped.
        tool.SetCursorToHolding();
        rig.Host.MovePointer(UiRig.Centre(button));
        Assert.Same(Looks[CursorLook.Holding], Drawn(rig));
        tool.SetClickBlockerActive(true);
        Assert.True(blocker.ActiveSelf);
        tool.SetClickBlockerActive(false);
        Assert.Same(Looks[CursorLook.Holding], Drawn(rig));
        Assert.Equal(new Vector2(2, 2), rig.Host.Runtime.Rendering.Cursor.Hotspot);

        // Ending the hold gives the default look although the pointer still rests on the button.
        // The clickable look comes only with a new enter, so the pointer has to leave and come
        // back.
        tool.StopHoldingElement();
        Assert.Same(Looks[CursorLook.Default], Drawn(rig));
        rig.Host.MovePointer(new Vector2(900, 600));
        rig.Host.MovePointer(UiRig.Centre(button));
        Assert.Same(Looks[CursorLook.Clickable], Drawn(rig));
    }

    [Fact]
    public void Holding_while_blocked_changes_nothing_and_a_reset_ends_unblocked_on_the_default_look()
    {
        using var rig = new UiRig();
        var blocker = rig.Element("Blocker", 0, 0, 10, 10);
        var tool = Tool(rig, blocker);

        tool.SetClickBlockerActive(true);
        Assert.Same(Looks[CursorLook.Blocked], Drawn(rig));
        // A hold asked for during a block is dropped, not postponed: the held flag stays false and
        // the blocked look remains.
        tool.SetCursorToHolding();
        Assert.False(tool.IsElementBeingHeld);
        Assert.Same(Looks[CursorLook.Blocked], Drawn(rig));

        tool.ResetCursorState();
        Assert.False(blocker.ActiveSelf);
        Assert.False(tool.IsCursorBlocked);
        Assert.Same(Looks[CursorLook.Default], Drawn(rig));
    }

    [Fact]
    public void A_scene_change_frees_the_pointer()
    {
        using var rig = new UiRig();
        var blocker = rig.Element("Blocker", 0, 0, 10, 10);
        var tool = Tool(rig, blocker);
        // Sets up both a hold and a block, so that the scene event has to clear the two together.
        tool.SetCursorToHolding();
        tool.SetClickBlockerActive(true);

        // The test does not call the tool here. The tool must hear the scene event itself and
        // return to the default look with the blocker hidden.
        Vostrane.Tamrins.Core.Client.Scenes.SceneEvents.SceneSetActiveEvent.Trigger();

        Assert.False(tool.IsElementBeingHeld);
        Assert.False(blocker.ActiveSelf);
        Assert.Same(Looks[CursorLook.Default], Drawn(rig));
    }

    [Fact]
    public void An_inactive_element_shows_the_blocked_look_on_enter_but_an_inactive_button_changes_no_look()
    {
        using var rig = new UiRig();
        Tool(rig);
        var plain = rig.Element("Plain", 100, 100).AddComponent(new BaseClickableElement());
        // Inactive here concerns the clickable component: its object still receives the pointer,
        // which is why entering it can show the blocked look.
        plain.SetActive(false);

        rig.Host.MovePointer(UiRig.Centre(plain));
        Assert.Same(Looks[CursorLook.Blocked], Drawn(rig));
        rig.Host.MovePointer(new Vector2(900, 600));
        Assert.Same(Looks[CursorLook.Default], Drawn(rig));

        // The button is set inactive before it is hovered and leaves the default look alone,
        // unlike the plain element above. It sits at x 400, apart from that element, so the two
        // hovers don't mix.
        var inactive = rig.Button<RegularButtonElement>("Inactive", x: 400, setUp: b => b.active = false);
        rig.Host.MovePointer(UiRig.Centre(inactive));
        Assert.Same(Looks[CursorLook.Default], Drawn(rig));
    }

    /// <summary>The game's pool places its marks by their corner; the mark still centres on the click.</summary>
    [Fact]
    public void Each_click_plays_a_pooled_mark_centred_where_the_left_button_went_down()
    {
        using var rig = new UiRig();
        var made = 0;
        // Acts as the pool's factory, and made counts how many marks were really created. Placing
        // the mark by its corner at zero means the tool has to allow for the size of 8 by 8 to
        // centre it on the click.
        ClickAnimationElement Mark()
        {
            var obj = rig.Element($"Mark{made++}", 0, 0, 8, 8);
            obj.RectTransform!.Place(Vector2.Zero, Vector2.Zero, new Vector2(8, 8));
            return obj.AddComponent(new ClickAnimationElement { animationDuration = 0.2f, animationSprites = [new Sprite("ring", new Texture("ring", 2, 2))] });
        }
        var tool = Tool(rig, pooler: Mark);

        rig.Tap(new Vector2(300, 200));
        var mark = Assert.Single(tool.ClickAnimations);
        Assert.True(mark.GameObject.ActiveSelf);
        Assert.Equal(new Vector2(300, 200), mark.GameObject.RectTransform!.CanvasRect.Center);
        // The first mark is still playing, so this tap needs a second one.
        rig.Tap(new Vector2(500, 200));
        Assert.Equal(2, tool.ClickAnimations.Count);

        // Waiting 0.3 seconds outlasts the animation of 0.2, so both marks are free again. The
        // third tap must reuse one of them, which leaves made at 2.
        rig.Host.StepSeconds(0.3f);
        rig.Tap(new Vector2(100, 100));
        Assert.Equal(2, made);
    }

    [Fact]
    public void Event_trigger_entries_come_off_again_and_a_null_entry_removes_nothing()
    {
        using var rig = new UiRig();
        var trigger = rig.Element("Trigger", 100, 100).AddComponent<PointerEventTrigger>();
        var entry = EventTool.AddEventTriggerListener(trigger, PointerEventType.Click, _ => rig.Journal.Add("click"));

        rig.Host.MovePointer(new Vector2(120, 120));
        rig.Tap(new Vector2(120, 120));
        // Removing null reports false and must leave the real entry in place. The real entry then
        // comes off with true once, and a second attempt reports false because it is gone.
        Assert.False(EventTool.RemoveEventTriggerListener(trigger, null));
        Assert.True(EventTool.RemoveEventTriggerListener(trigger, entry));
        Assert.False(EventTool.RemoveEventTriggerListener(trigger, entry));
        rig.Host.Step(8);
        rig.Tap(new Vector2(120, 120));

        // The journal holds just the click from before the removal, so the second tap reached no
        // listener.
        Assert.Equal(["click"], rig.Journal);
    }

    [Fact]
    public void A_tooltip_shows_on_enter_toggles_on_click_and_hides_on_exit()
    {
        using var rig = new UiRig();
        var tip = rig.Element("Tip", 600, 600);
        tip.SetActive(false);
        rig.Element("Owner", 100, 100).AddComponent(new TooltipHover { tooltip = tip });

        rig.Host.MovePointer(new Vector2(120, 120));
        Assert.True(tip.ActiveSelf);
        rig.Tap(new Vector2(120, 120));
        Assert.False(tip.ActiveSelf);
        rig.Host.Step(8);
        // The second click shows the tip again, so that the exit below has something to hide.
        rig.Tap(new Vector2(120, 120));
        Assert.True(tip.ActiveSelf);
        rig.Host.MovePointer(new Vector2(900, 500));
        Assert.False(tip.ActiveSelf);
    }
}
