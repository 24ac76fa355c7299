/*
 * Pins down the script language by parsing short texts and comparing the resulting steps, headers
 * and errors. Good lines are checked for kind, line number, words and default frame counts, and
 * bad ones for the line blamed and the wording of the problem. The last test parses every shipped
 * script, so a change to the grammar that breaks one of them is noticed here. Only the parser
 * runs; no step is played.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client.Scripting;
using Vostrane.Tamrins.Engine.Devices;

namespace Vostrane.Tamrins.Client.Tests.Scripting;

public sealed class ScriptParserTests
{
    [Theory]
    [InlineData("click btnOK", ScriptStepKind.Click)]
    [InlineData("press @640,360", ScriptStepKind.Press)]
    [InlineData("release", ScriptStepKind.Release)]
    [InlineData("release Goal", ScriptStepKind.Release)]
    [InlineData("drag Card Goal 20", ScriptStepKind.Drag)]
    [InlineData("hover Panel/Button 5", ScriptStepKind.Hover)]
    [InlineData("key Enter", ScriptStepKind.Key)]
    [InlineData("hold space 30", ScriptStepKind.Hold)]
    [InlineData("type \"Hello there\"", ScriptStepKind.Type)]
    [InlineData("wait 30", ScriptStepKind.WaitFrames)]
    [InlineData("wait scene LoginScene", ScriptStepKind.WaitScene)]
    [InlineData("wait shown btnOK 100", ScriptStepKind.WaitShown)]
    [InlineData("wait hidden featurePopup", ScriptStepKind.WaitHidden)]
    [InlineData("wait status CLICK_TO_START 1800", ScriptStepKind.WaitStatus)]
    [InlineData("wait log \"^Login: .* loaded\"", ScriptStepKind.WaitLog)]
    [InlineData("wait text \"Click to start\"", ScriptStepKind.WaitText)]
    [InlineData("wait at Card @960,360 30", ScriptStepKind.WaitAt)]
    [InlineData("screenshot login/start.png", ScriptStepKind.Screenshot)]
    [InlineData("stop", ScriptStepKind.Stop)]
    [InlineData("stop when scene CharacterSelectionScene", ScriptStepKind.Stop)]
    public void Every_step_kind_reads_from_its_line(string line, ScriptStepKind kind)
    {
        // Single fails on zero steps as well as on more than one, so a line must give exactly one
        // step.
        var step = Assert.Single(ScriptParser.Parse("kinds.script", line).Steps);

        Assert.Equal((kind, 1, line), (step.Kind, step.Line, step.Source));
    }

    [Fact]
    public void Comments_and_blank_lines_are_skipped_and_steps_keep_their_line_numbers()
    {
        var script = ScriptParser.Parse("lines.script", "# a flow\n\n   \nclick btnOK   # close the notice\r\n\twait text \"# not a comment\" 20\n");

        Assert.Equal([(4, ScriptStepKind.Click), (5, ScriptStepKind.WaitText)], script.Steps.Select(s => (s.Line, s.Kind)));
        Assert.Equal(("btnOK", "# not a comment", 20), (script.Steps[0].Target!.Value.Path, script.Steps[1].Text, script.Steps[1].Frames));
    }

    [Fact]
    public void Words_carry_targets_points_keys_frames_and_defaults()
    {
        var steps = ScriptParser.Parse("words.script", "drag Card @960.5,360\nhold A 3\nwait shown Left/Title\ntype \"say \\\"hi\\\"\"").Steps;

        // The drag names no frame count, so the parser's default applies. Points may have
        // fractions, as 960.5 shows.
        Assert.Equal((ScriptTarget.Object("Card"), ScriptTarget.At(new Vector2(960.5f, 360)), ScriptParser.DefaultDragFrames),
            (steps[0].Target!.Value, steps[0].To!.Value, steps[0].Frames));
        Assert.Equal((Key.A, 3), (steps[1].Key, steps[1].Frames));
        Assert.Equal(("Left/Title", ScriptParser.DefaultWaitFrames), (steps[2].Target!.Value.Path, steps[2].Frames));
        Assert.Equal("say \"hi\"", steps[3].Text);
    }

    [Fact]
    public void Headers_say_what_plays_first_and_what_the_app_opens()
    {
        var script = ScriptParser.Parse("second.script", "# second launch\nafter first.script\nboot pointer-test\nstop");

        // The comment and both headers don't count as steps, which leaves only stop.
        Assert.Equal(("first.script", "pointer-test", 1), (script.After, script.Boot, script.Steps.Count));
        // Without headers, After is null and Boot falls back to the game's own start.
        Assert.Equal((null, PlayScript.GameBoot), (ScriptParser.Parse("plain.script", "stop").After, ScriptParser.Parse("plain.script", "stop").Boot));
    }

    /// <summary>
    /// The number is the line to blame, counted from 1 with blank lines included: two empty lines
    /// before the drag give 3. A label given twice is blamed on its second use, and a goto without
    /// a label on the goto itself. Screenshot paths are refused both when absolute and when they
    /// climb out with "..".
    /// </summary>
    [Theory]
    [InlineData("clik btnOK", 1, "unknown step \"clik\"")]
    [InlineData("wait 5\nclick", 2, "expected click TARGET")]
    [InlineData("click a b", 1, "expected click TARGET")]
    [InlineData("\n\ndrag Card @12", 3, "\"@12\" is not a point")]
    [InlineData("hover Card fast", 1, "\"fast\" is not a number of frames")]
    [InlineData("wait shown Card 0", 1, "\"0\" is not a number of frames")]
    [InlineData("key Enterr", 1, "\"Enterr\" is not a key")]
    [InlineData("key 257", 1, "\"257\" is not a key")]
    [InlineData("type \"open", 1, "a quote is not closed")]
    [InlineData("wait for Card", 1, "wait for what?")]
    [InlineData("stop now", 1, "stop when what?")]
    [InlineData("wait log \"([\"", 1, "is not a pattern")]
    [InlineData("screenshot /tmp/shot.png", 1, "must stay inside the output folder")]
    [InlineData("wait 5\ngoto nowhere", 2, "no label \"nowhere\" in the script")]
    [InlineData("label a\nlabel a", 2, "the label \"a\" is given twice")]
    [InlineData("label a\ngoto a when seen Card", 2, "expected goto NAME [when shown TARGET]")]
    [InlineData("label a\ngoto a when shown @3,4", 2, "expected goto NAME [when shown TARGET]")]
    [InlineData("screenshot shots/../../shot.png", 1, "must stay inside the output folder")]
    [InlineData("click btnOK\nafter first.script", 2, "\"after\" belongs before the first step")]
    public void A_bad_line_is_named_with_its_number_and_what_is_wrong(string text, int line, string problem)
    {
        var error = Assert.Throws<ScriptSyntaxException>(() => ScriptParser.Parse("bad.script", text));

        Assert.Equal(("bad.script", line), (error.Script, error.Line));
        Assert.Contains(problem, error.Message);
        // The message itself must carry script and line, so that it is useful where only its text
        // is shown.
        Assert.StartsWith($"bad.script, line {line}: ", error.Message);
    }

    [Fact]
    public void The_shipped_scripts_all_read()
    {
        var folder = ShippedScripts.Folder;
        var scripts = Directory.GetFiles(folder, "*.script", SearchOption.AllDirectories);

        // Without this, a wrong or empty folder would let the loop pass with nothing checked.
        Assert.NotEmpty(scripts);
        foreach (var path in scripts)
        {
            var script = ScriptParser.ParseFile(path);
            // The name after "after" is resolved from the top scripts folder, even for a script
            // that lies in a subfolder.
            Assert.True(script.After is null || File.Exists(Path.Combine(folder, script.After)), $"{script.Name} plays after a script that is not there.");
        }
    }
}
