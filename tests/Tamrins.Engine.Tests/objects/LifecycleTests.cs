/*
 * Checks when component callbacks run as objects are created, loaded from a scene, switched on and
 * off, moved in the tree and destroyed. Each test starts its own HeadlessHost and hands Probe
 * components a list, into which they write entries of the form "label:event". Calls to host.Step
 * advance frames between the changes, and the test then compares the list. The journal order is
 * therefore the result under test, and where a Step stands decides which callbacks can have run.
 */
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Tests.Support;

namespace Vostrane.Tamrins.Engine.Tests.Objects;

public class LifecycleTests
{
    [Fact]
    public void A_component_goes_through_created_enabled_start_update_disabled_destroyed()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var obj = host.Runtime.CreateObject("unit");
        obj.AddComponent(new Probe { Journal = journal });
        // Compared before any Step, so creation and enabling must happen inside AddComponent,
        // while start waits for the first frame.
        Assert.Equal(["probe:created", "probe:enabled"], journal);

        host.Step();
        obj.Destroy();
        host.Step();

        // There is one update and one late entry although two frames ran, so an object destroyed
        // between frames gets no update in the next one.
        Assert.Equal(["probe:created", "probe:enabled", "probe:start", "probe:update", "probe:late", "probe:disabled", "probe:destroyed"], journal);
        Assert.Empty(host.Runtime.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void A_scene_builder_batch_gets_every_created_and_enabled_before_any_start_and_after_fields_are_set()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        host.Runtime.Scenes.Register("Board", scene =>
        {
            var first = scene.CreateObject("first").AddComponent<Probe>();
            // Journal and Label are set after AddComponent has returned. The expected
            // "first:created" can appear only if the callback is held back until the builder has
            // finished; outside a builder it runs inside AddComponent.
            first.Journal = journal;
            first.Label = "first";
            var second = scene.CreateObject("second").AddComponent<Probe>();
            second.Journal = journal;
            second.Label = "second";
            journal.Add("builder done");
        });

        host.Runtime.Scenes.LoadScene("Board");
        host.Step();

        // Update and late entries are filtered out because the rule here concerns only created,
        // enabled and start across the batch: both objects are enabled before either one starts.
        Assert.Equal(
            ["builder done", "first:created", "first:enabled", "second:created", "second:enabled", "first:start", "second:start"],
            journal.Where(j => !j.EndsWith("update") && !j.EndsWith("late")));
    }

    [Fact]
    public void Inactive_objects_wait_for_activation_before_being_created()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = host.Runtime.CreateObject("panel");
        parent.SetActive(false);
        parent.CreateChild("button").AddComponent(new Probe { Journal = journal });
        host.Step();
        // The button is active itself, but its parent is not. Even created is withheld, and a
        // frame passing does not change that.
        Assert.Empty(journal);

        parent.SetActive(true);
        host.Step();
        parent.SetActive(false);

        // The disabled entry is expected with no Step after the last SetActive(false), so
        // deactivation is reported at once.
        Assert.Equal(["probe:created", "probe:enabled", "probe:start", "probe:update", "probe:late", "probe:disabled"], journal);
    }

    [Fact]
    public void Destroying_a_component_alone_leaves_its_object_and_siblings_running()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var obj = host.Runtime.CreateObject("manager");
        var duplicate = obj.AddComponent(new Probe { Journal = journal, Label = "duplicate" });
        obj.AddComponent(new Probe { Journal = journal, Label = "other" });
        host.Step();
        // Drops the entries of the first frame; otherwise the update that "duplicate" ran before
        // its destruction would fail the DoesNotContain check below.
        journal.Clear();

        duplicate.Destroy();
        host.Step();

        Assert.Contains("duplicate:destroyed", journal);
        Assert.Contains("other:update", journal);
        Assert.DoesNotContain("duplicate:update", journal);
        Assert.Null(obj.GetComponents<Probe>().FirstOrDefault(p => p.Label == "duplicate"));
        Assert.False(obj.IsDestroyed);
    }

    [Fact]
    public void Disabling_a_component_stops_its_updates_and_reenabling_does_not_start_it_twice()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var probe = host.Runtime.CreateObject("unit").AddComponent(new Probe { Journal = journal });
        host.Step();
        probe.Enabled = false;
        host.Step();
        probe.Enabled = true;
        host.Step();

        Assert.Single(journal, "probe:start");
        // Three frames ran and the probe was disabled during the middle one, which leaves two
        // updates.
        Assert.Equal(2, journal.Count(j => j == "probe:update"));
        // Skip(1) drops the enabled entry written by AddComponent, leaving the pair caused by the
        // two changes of Enabled.
        Assert.Equal(["probe:disabled", "probe:enabled"], journal.Where(j => j is "probe:disabled" or "probe:enabled").Skip(1));
    }

    [Fact]
    public void Templates_build_live_objects_under_a_parent_and_unknown_keys_name_the_key()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        host.Runtime.Templates.Register("Card", card =>
        {
            card.CreateChild("Art");
            card.AddComponent(new Probe { Journal = journal, Label = "card" });
        });
        var hand = host.Runtime.CreateObject("Hand");

        var card = host.Runtime.Templates.Instantiate("Card", hand);

        // The root made by the template is named after its key and placed under the given parent,
        // which yields the path Hand/Card/Art.
        Assert.Equal("Hand/Card/Art", card.Find("Art")!.Path);
        Assert.Equal(["card:created", "card:enabled"], journal);
        var error = Assert.Throws<KeyNotFoundException>(() => host.Runtime.Templates.Instantiate("Missing"));
        Assert.Contains("\"Missing\"", error.Message);
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_disables_and_cycles_are_refused()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var hidden = host.Runtime.CreateObject("hidden");
        hidden.SetActive(false);
        var unit = host.Runtime.CreateObject("unit");
        unit.AddComponent(new Probe { Journal = journal });

        unit.SetParent(hidden);

        // No Step follows SetParent, so the loss of an active ancestor must be noticed during the
        // call itself.
        Assert.Equal("probe:disabled", journal[^1]);
        // The unit is already a child of hidden, so this call would make hidden its own ancestor.
        Assert.Throws<InvalidOperationException>(() => hidden.SetParent(unit));
    }
}
