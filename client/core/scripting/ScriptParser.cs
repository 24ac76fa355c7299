/*
 * Turns the text of a play script into a PlayScript, or stops at the first error with a
 * ScriptSyntaxException that carries the script's name and the line number. Parse takes the lines
 * in order: Split cuts a line into words, Words wraps them in checked readers, and the first word
 * is either a header or a key of Verbs, whose reader builds the ScriptStep. Labels are checked
 * after the last line, because a goto may name a label further down. The static tables are only
 * read, so nothing carries over from one parse to the next.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Vostrane.Tamrins.Engine.Devices;

namespace Vostrane.Tamrins.Core.Client.Scripting;

/// <summary>
/// Reads the line language of play scripts: one step a line, words split by spaces, "double quotes" around a word
/// with spaces (\" and \\ inside), '#' to the end of the line for a comment, blank lines ignored. The headers
/// <c>after</c> and <c>boot</c> come before the first step. tools/scripts/README.md describes every step.
/// </summary>
public static class ScriptParser
{
    /// <summary>
    /// Used when a host step or a wait for a condition gives no count: "wait shown Panel" becomes a
    /// step of 600 frames.
    /// </summary>
    public const int DefaultWaitFrames = 600;
    public const int DefaultDragFrames = 12;

    /// <summary>Every verb with its usage and its reader: the one list the parser and its error messages use.</summary>
    private static readonly Dictionary<string, (string Usage, Func<Words, ScriptStep> Read)> Verbs = new()
    {
        ["click"] = ("click TARGET", w => w.Step(ScriptStepKind.Click, 1, 1) with { Target = w.Target(1) }),
        ["press"] = ("press TARGET", w => w.Step(ScriptStepKind.Press, 1, 1) with { Target = w.Target(1) }),
        ["release"] = ("release [TARGET]", w => w.Step(ScriptStepKind.Release, 0, 1) with { Target = w.Count > 1 ? w.Target(1) : null }),
        ["drag"] = ("drag FROM TO [FRAMES]", w => w.Step(ScriptStepKind.Drag, 2, 3) with
        {
            Target = w.Target(1),
            To = w.Target(2),
            Frames = w.Frames(3, DefaultDragFrames),
        }),
        ["hover"] = ("hover TARGET [FRAMES]", w => w.Step(ScriptStepKind.Hover, 1, 2) with { Target = w.Target(1), Frames = w.Frames(2, 1) }),
        ["key"] = ("key KEY", w => w.Step(ScriptStepKind.Key, 1, 1) with { Key = w.Key(1), Frames = 1 }),
        ["hold"] = ("hold KEY FRAMES", w => w.Step(ScriptStepKind.Hold, 2, 2) with { Key = w.Key(1), Frames = w.Frames(2, 1) }),
        ["type"] = ("type \"TEXT\"", w => w.Step(ScriptStepKind.Type, 1, 1) with { Text = w[1] }),
        ["wait"] = ("wait FRAMES | wait scene|shown|hidden|status|log|text WHAT [FRAMES] | wait at TARGET POINT [FRAMES]", ReadWait),
        ["screenshot"] = ("screenshot PATH", w => w.Step(ScriptStepKind.Screenshot, 1, 1) with { Text = w.RelativePath(1) }),
        ["host"] = ("host \"LINE\" [FRAMES]", w => w.Step(ScriptStepKind.Host, 1, 2) with { Text = w[1], Frames = w.Frames(2, DefaultWaitFrames) }),
        ["stop"] = ("stop [when scene NAME]", ReadStop),
        ["label"] = ("label NAME", w => w.Step(ScriptStepKind.Label, 1, 1) with { Text = w[1] }),
        ["goto"] = ("goto NAME [when shown TARGET]", ReadGoto),
    };

    /// <summary>
    /// Looked up with the second word of a wait. A plain frame count and "at" are missing here
    /// because ReadWait handles them before the lookup.
    /// </summary>
    private static readonly Dictionary<string, ScriptStepKind> WaitKinds = new()
    {
        ["scene"] = ScriptStepKind.WaitScene,
        ["shown"] = ScriptStepKind.WaitShown,
        ["hidden"] = ScriptStepKind.WaitHidden,
        ["status"] = ScriptStepKind.WaitStatus,
        ["log"] = ScriptStepKind.WaitLog,
        ["text"] = ScriptStepKind.WaitText,
    };

    /// <summary>
    /// The script is named by its file name without the folder, and errors show that name. A file
    /// that cannot be read throws its own input/output exception, not a ScriptSyntaxException.
    /// </summary>
    public static PlayScript ParseFile(string path) => Parse(Path.GetFileName(path), File.ReadAllText(path));

    /// <summary>Parses a whole script; the first bad line throws <see cref="ScriptSyntaxException"/>.</summary>
    public static PlayScript Parse(string name, string text)
    {
        var steps = new List<ScriptStep>();
        string? after = null;
        var boot = PlayScript.GameBoot;
        var tutorials = false;
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var number = i + 1;
            // Split gets the raw line, while the trimmed line, comment included, is kept as the
            // source that steps and error messages carry.
            var words = new Words(name, number, lines[i].Trim(), Split(name, number, lines[i]));
            if (words.Count == 0)
                continue;
            // Headers and verbs are compared with exact case, so "Click" is an unknown step.
            var verb = words[0];
            if (verb == "tutorials")
            {
                if (steps.Count > 0)
                    throw new ScriptSyntaxException(name, number, "\"tutorials\" belongs before the first step.");
                words.Check(0, 0);
                tutorials = true;
                continue;
            }
            if (verb is "after" or "boot")
            {
                // Headers describe the whole script, so they are accepted only while no step has
                // been read. Repeating one before that point replaces the earlier value.
                if (steps.Count > 0)
                    throw new ScriptSyntaxException(name, number, $"\"{verb}\" belongs before the first step.");
                words.Check(1, 1);
                if (verb == "after")
                    after = words[1];
                else
                    boot = words[1];
                continue;
            }
            if (!Verbs.TryGetValue(verb, out var syntax))
                throw new ScriptSyntaxException(name, number,
                    $"unknown step \"{verb}\"; the steps are {string.Join(", ", Verbs.Keys)} (and the headers after, boot, tutorials).");
            // The reader throws on wrong arguments, so the list holds only steps whose words were
            // accepted.
            steps.Add(syntax.Read(words));
        }
        CheckLabels(name, steps);
        return new PlayScript(name, steps) { After = after, Boot = boot, ShowsTutorials = tutorials };
    }

    private static ScriptStep ReadGoto(Words w)
    {
        if (w.Count == 2)
            return w.Step(ScriptStepKind.Goto, 1, 1) with { Text = w[1] };
        if (w.Count == 5 && w[2] == "when" && w[3] == "shown" && w.Target(4) is { Path: not null } target)
            return w.Step(ScriptStepKind.Goto, 4, 4) with { Text = w[1], Target = target };
        throw w.Fail($"expected {Verbs["goto"].Usage}.");
    }

    /// <summary>Every goto names a label of the script, and no label is given twice.</summary>
    private static void CheckLabels(string name, List<ScriptStep> steps)
    {
        // Collects all labels before looking at any goto, so jumps work forwards and backwards.
        // The comparison is ordinal: "Again" and "again" are two labels.
        var labels = new HashSet<string>(StringComparer.Ordinal);
        foreach (var label in steps.Where(s => s.Kind == ScriptStepKind.Label))
        {
            if (!labels.Add(label.Text!))
                throw new ScriptSyntaxException(name, label.Line, $"the label \"{label.Text}\" is given twice.");
        }
        // The filter leaves only jumps without a label, so the loop body throws for the first of
        // them in script order and is skipped when there is none.
        foreach (var jump in steps.Where(s => s.Kind == ScriptStepKind.Goto && !labels.Contains(s.Text!)))
            throw new ScriptSyntaxException(name, jump.Line, $"no label \"{jump.Text}\" in the script.");
    }

    /// <summary>"stop" ends the script; "stop when scene NAME" ends it only while that scene is active, else goes on.</summary>
    private static ScriptStep ReadStop(Words w)
    {
        if (w.Count == 1)
            return w.Step(ScriptStepKind.Stop, 0, 0);
        if (w.Count == 4 && w[1] == "when" && w[2] == "scene")
            return w.Step(ScriptStepKind.Stop, 3, 3) with { Text = w[3] };
        throw w.Fail($"stop when what? {Verbs["stop"].Usage}");
    }

    private static ScriptStep ReadWait(Words w)
    {
        // Only digits pass this test: "wait 30" waits 30 frames, while "wait -5" falls through to
        // the usage error below. "wait 0" gets in but is then refused by Frames, which wants at
        // least 1. The fallback 0 is not reached, since the word is known to exist.
        if (w.Count == 2 && int.TryParse(w[1], NumberStyles.None, CultureInfo.InvariantCulture, out _))
            return w.Step(ScriptStepKind.WaitFrames, 1, 1) with { Frames = w.Frames(1, 0) };
        if (w.Count > 1 && w[1] == "at")
            return w.Step(ScriptStepKind.WaitAt, 3, 4) with { Target = w.Target(2), To = w.Target(3), Frames = w.Frames(4, DefaultWaitFrames) };
        if (w.Count < 2 || !WaitKinds.TryGetValue(w[1], out var kind))
            throw w.Fail($"wait for what? {Verbs["wait"].Usage}");
        // The words are wait, kind, what and frames, so the count sits at index 3: "wait scene
        // ShopScene 300" gives 300.
        var step = w.Step(kind, 2, 3) with { Frames = w.Frames(3, DefaultWaitFrames) };
        if (kind is ScriptStepKind.WaitShown or ScriptStepKind.WaitHidden)
            return step with { Target = w.Target(2) };
        // Tries the pattern now, so that a bad one fails while parsing and not in the middle of a
        // play.
        if (kind == ScriptStepKind.WaitLog)
            w.Pattern(2);
        return step with { Text = w[2] };
    }

    /// <summary>Splits a line into words, dropping a comment; quotes keep spaces and '#' inside a word.</summary>
    private static List<string> Split(string name, int number, string line)
    {
        var words = new List<string>();
        var i = 0;
        while (i < line.Length)
        {
            if (char.IsWhiteSpace(line[i]))
            {
                i++;
                continue;
            }
            // Reached only between words, so '#' starts a comment only there; "a#b" stays one
            // word.
            if (line[i] == '#')
                break;
            var word = new StringBuilder();
            if (line[i] == '"')
            {
                i++;
                while (true)
                {
                    // A quoted word must close on its own line, since each line is split
                    // separately.
                    if (i >= line.Length)
                        throw new ScriptSyntaxException(name, number, "a quote is not closed.");
                    // A backslash is dropped only before a quote or another backslash, so \" gives
                    // a quote mark; in \d both characters stay, which keeps log patterns readable.
                    if (line[i] == '\\' && i + 1 < line.Length && line[i + 1] is '"' or '\\')
                    {
                        word.Append(line[i + 1]);
                        i += 2;
                        continue;
                    }
                    if (line[i] == '"')
                    {
                        // The closing quote ends the word even without a space after it: "a"b
                        // gives the two words a and b.
                        i++;
                        break;
                    }
                    word.Append(line[i++]);
                }
            }
            else
            {
                while (i < line.Length && !char.IsWhiteSpace(line[i]))
                    word.Append(line[i++]);
            }
            words.Add(word.ToString());
        }
        return words;
    }

    /// <summary>The words of one line, with readers that fail naming the line.</summary>
    private sealed class Words(string script, int line, string source, List<string> words)
    {
        /// <summary>
        /// Counts the verb too, so the arguments start at index 1.
        /// </summary>
        public int Count => words.Count;

        public string this[int index] => words[index];

        /// <summary>A step of this line, once the number of words after the verb is checked.</summary>
        public ScriptStep Step(ScriptStepKind kind, int least, int most)
        {
            // Must come before the arguments are read: a "with" expression evaluates this call
            // first, so a missing word gives the usage message instead of an index error.
            Check(least, most);
            return new ScriptStep(line, source, kind);
        }

        /// <summary>Fails unless the line has between these numbers of words after its verb.</summary>
        public void Check(int least, int most)
        {
            var given = words.Count - 1;
            if (given < least || given > most)
                throw Fail($"expected {Usage()}.");
        }

        /// <summary>
        /// A word without '@' is an object path, with slashes at its ends removed: "/Panel/Title/"
        /// becomes "Panel/Title".
        /// </summary>
        public ScriptTarget Target(int index)
        {
            var word = words[index];
            if (!word.StartsWith('@'))
                return ScriptTarget.Object(word.Trim('/'));
            var parts = word[1..].Split(',');
            if (parts.Length == 2
                && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
                && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
                return ScriptTarget.At(new Vector2(x, y));
            throw Fail($"\"{word}\" is not a point; write @X,Y in the 1280 × 720 layout, such as @640,360.");
        }

        /// <summary>
        /// An omitted count returns the fallback unchecked; a given one must be digits only, fit an
        /// int and be at least 1.
        /// </summary>
        public int Frames(int index, int fallback)
        {
            if (index >= words.Count)
                return fallback;
            if (int.TryParse(words[index], NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames >= 1)
                return frames;
            throw Fail($"\"{words[index]}\" is not a number of frames (a whole number of at least 1).");
        }

        public Key Key(int index)
        {
            var word = words[index];
            // Enum.TryParse also accepts numbers and would turn "5" into whatever key has that
            // value, so numbers are refused first. Names match in any case.
            if (!int.TryParse(word, out _) && Enum.TryParse<Key>(word, ignoreCase: true, out var key))
                return key;
            throw Fail($"\"{word}\" is not a key; keys are named as Enter, Escape, Space, A, Digit1, Left.");
        }

        public void Pattern(int index)
        {
            try
            {
                _ = new Regex(words[index]);
            }
            catch (ArgumentException e)
            {
                throw Fail($"\"{words[index]}\" is not a pattern: {e.Message}");
            }
        }

        /// <summary>A path under the output folder: relative, without "..", so a script cannot write elsewhere.</summary>
        public string RelativePath(int index)
        {
            var word = words[index];
            // Splitting on both separators finds ".." as a whole part on every platform:
            // "shots/../x.png" fails, "a..b.png" passes.
            var parts = word.Split('/', '\\');
            if (Path.IsPathRooted(word) || parts.Contains(".."))
                throw Fail($"\"{word}\" must stay inside the output folder: give a relative path without \"..\".");
            return word;
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so callers write "throw" and the compiler
        /// sees that their path ends there.
        /// </summary>
        public ScriptSyntaxException Fail(string problem) => new(script, line, $"{source}: {problem}");

        /// <summary>
        /// The headers after and boot have no entry in Verbs, so their usage is built here, as
        /// "after NAME".
        /// </summary>
        private string Usage() => Verbs.TryGetValue(words[0], out var syntax) ? syntax.Usage : $"{words[0]} NAME";
    }
}
