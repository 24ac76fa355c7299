/*
 * Applies one tag to the parser's running style when Read calls Apply. For most opening tags the
 * Openers entry goes through Push, which saves the whole style on a stack for that kind before
 * replacing it. A closing tag pops that stack, and Restorers copies back just what its kind
 * changed, so overlapping tags keep their other effects. A result of false makes Read show the '<'
 * as text. Named styles call Read again on the sheet's tags, with the same stacks and output.
 */
namespace Vostrane.Tamrins.Engine.Text;

public sealed partial class RichTextParser
{
    /// <summary>
    /// Takes the parser as an argument because the table of openers is static and shared between
    /// parsers.
    /// </summary>
    private delegate bool OpenTag(RichTextParser parser, RichTextTag tag);

    /// <summary>How each tag kind changes the style when it opens; false leaves the tag shown as written.</summary>
    private static readonly Dictionary<string, OpenTag> Openers = new()
    {
        ["b"] = (p, _) => p.Push("b", p.style with { Bold = true }),
        ["i"] = (p, _) => p.Push("i", p.style with { Italic = true }),
        ["u"] = (p, _) => p.Push("u", p.style with { Underline = true }),
        ["s"] = (p, _) => p.Push("s", p.style with { Strikethrough = true }),
        ["uppercase"] = (p, _) => p.Push("uppercase", p.style with { Case = TextCase.Upper }),
        ["allcaps"] = (p, _) => p.Push("uppercase", p.style with { Case = TextCase.Upper }),
        ["lowercase"] = (p, _) => p.Push("lowercase", p.style with { Case = TextCase.Lower }),
        ["color"] = (p, t) => TagValues.TryColor(t.Value, out var color) && p.Push("color", p.style with { Color = color }),
        ["size"] = (p, t) => TagValues.TrySize(t.Value, p.baseStyle.Size, p.style.Size, out var size)
            && p.Push("size", p.style with { Size = size }),
        ["font"] = (p, t) => !string.IsNullOrEmpty(t.Value) && p.Push("font", p.style with { FontName = t.Value }),
        ["font-weight"] = (p, t) => TagValues.TryNumber(t.Value ?? "", out var weight)
            && p.Push("font-weight", p.style with { Bold = weight >= 600 }),
        ["cspace"] = (p, t) => TagValues.TryLength(t.Value, p.style.Size, out var space)
            && p.Push("cspace", p.style with { CharacterSpacing = space }),
        ["line-height"] = (p, t) => TagValues.TryLength(t.Value, 1f, out var height) && height > 0
            && p.Push("line-height", p.style with { LineHeight = t.Value!.EndsWith("em") || t.Value.EndsWith('%') ? height : height / p.style.Size }),
        ["align"] = (p, t) => p.SetAlignment(t.Value),
        ["link"] = (p, t) => p.OpenLink(t.Value ?? ""),
        ["style"] = (p, t) => p.OpenStyle(t.Value),
        ["sprite"] = (p, t) => p.Sprite(t),
        ["br"] = (p, _) => p.LineBreakTag(),
    };

    /// <summary>What a closing tag restores from the style saved when its kind opened.</summary>
    private static readonly Dictionary<string, Func<RichTextStyle, RichTextStyle, RichTextStyle>> Restorers = new()
    {
        ["b"] = (now, was) => now with { Bold = was.Bold },
        ["font-weight"] = (now, was) => now with { Bold = was.Bold },
        ["i"] = (now, was) => now with { Italic = was.Italic },
        ["u"] = (now, was) => now with { Underline = was.Underline },
        ["s"] = (now, was) => now with { Strikethrough = was.Strikethrough },
        ["uppercase"] = (now, was) => now with { Case = was.Case },
        ["lowercase"] = (now, was) => now with { Case = was.Case },
        ["color"] = (now, was) => now with { Color = was.Color },
        ["size"] = (now, was) => now with { Size = was.Size },
        ["font"] = (now, was) => now with { FontName = was.FontName },
        ["cspace"] = (now, was) => now with { CharacterSpacing = was.CharacterSpacing },
        ["line-height"] = (now, was) => now with { LineHeight = was.LineHeight },
    };

    /// <summary>
    /// The allcaps opener pushes under "uppercase", so its closing tag must pop that same stack;
    /// either closing name therefore ends either opening one.
    /// </summary>
    private static readonly Dictionary<string, string> ClosingAliases = new() { ["allcaps"] = "uppercase" };

    private bool Apply(RichTextTag tag)
    {
        if (!tag.Closing)
            return Openers.TryGetValue(tag.Name, out var open) && open(this, tag);
        var kind = ClosingAliases.GetValueOrDefault(tag.Name, tag.Name);
        switch (kind)
        {
            case "link":
                CloseLink();
                return true;
            case "style":
                return CloseStyle();
            // Alignment belongs to the whole text, so there is nothing to restore and the closing
            // tag is just swallowed.
            case "align":
                return true;
        }
        // Kinds with nothing to restore, such as br or sprite, have no closing form, so that tag
        // is shown as written.
        if (!Restorers.TryGetValue(kind, out var restore))
            return false;
        // With "<b><i>x</b>y" the popped style has neither bold nor italic, but only Bold is
        // copied back, so y stays italic. A closing tag with no matching opener leaves the style
        // alone and is still swallowed.
        if (saved.TryGetValue(kind, out var stack) && stack.Count > 0)
            style = restore(style, stack.Pop());
        return true;
    }

    private bool Push(string kind, RichTextStyle next)
    {
        if (!saved.TryGetValue(kind, out var stack))
            saved[kind] = stack = new Stack<RichTextStyle>();
        // The old style must be saved before it is replaced. Nested colours rely on this: closing
        // the inner one brings back the outer one, not the base colour.
        stack.Push(style);
        style = next;
        return true;
    }

    private bool SetAlignment(string? value)
    {
        TextAlignment? parsed = value?.ToLowerInvariant() switch
        {
            "left" or "justified" or "flush" => TextAlignment.Left,
            "center" => TextAlignment.Center,
            "right" => TextAlignment.Right,
            _ => null,
        };
        // An unknown or missing value rejects the tag, so it appears in the text.
        if (parsed == null)
            return false;
        // The first valid tag wins; later ones are swallowed without effect.
        alignment ??= parsed;
        return true;
    }

    private bool OpenLink(string id)
    {
        // Links do not nest: opening a second one ends the first at this point.
        CloseLink();
        // Reserves the slot now, because elements need the link's index before its length and text
        // are known; CloseLink fills it in.
        links.Add(TextLink.Empty);
        openLink = (id, plain.Length, links.Count - 1);
        style = style with { LinkIndex = links.Count - 1 };
        return true;
    }

    // A style the sheet lacks is dropped without showing its tag, as the keyword styles expect.
    private bool OpenStyle(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return false;
        // Pushed even when the sheet lacks the name or the depth limit is reached, so that each
        // closing tag still pairs with its own opener.
        openStyles.Push(name);
        // The depth limit stops styles that refer to themselves: one whose opening tags open it
        // again is expanded 8 times, and the ninth is only pushed.
        if (styleSheet != null && styleSheet.TryGet(name, out var sheetStyle) && styleDepth < MaxStyleDepth)
        {
            styleDepth++;
            Read(sheetStyle.OpeningTags);
            styleDepth--;
        }
        return true;
    }

    private bool CloseStyle()
    {
        if (openStyles.Count == 0)
            return true;
        // Popped before its closing tags are read, so a style closing tag among them ends the
        // enclosing style, not this one again.
        var name = openStyles.Pop();
        if (styleSheet != null && styleSheet.TryGet(name, out var sheetStyle) && styleDepth < MaxStyleDepth)
        {
            styleDepth++;
            Read(sheetStyle.ClosingTags);
            styleDepth--;
        }
        return true;
    }

    private bool Sprite(RichTextTag tag)
    {
        // The name attribute takes precedence over the short form's value.
        var name = tag.Attributes.TryGetValue("name", out var named) ? named : tag.Value;
        if (string.IsNullOrEmpty(name))
            return false;
        AddSprite(name);
        return true;
    }

    private bool LineBreakTag()
    {
        AddLineBreak();
        return true;
    }
}
