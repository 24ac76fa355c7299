/*
 * Checks that JsonLayout.Strip removes the white space between JSON tokens while leaving string
 * contents alone. One test compares stripped indented output with the compact serializer, the
 * other uses hand-written layouts.
 */
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Services.Tests.Json;

public class JsonLayoutTests
{
    private sealed class Sample
    {
        public string Name { get; set; } = "";
        public List<string> Lines { get; set; } = new();
        public Dictionary<string, int> Counts { get; set; } = new();
        public List<Sample> Children { get; set; } = new();
        public double Share { get; set; }
    }

    /// <summary>
    /// The hard cases are about where a string ends: a final backslash is written as two, so the
    /// quote after them closes the string, while a quote after a single backslash does not.
    /// </summary>
    [Theory]
    [InlineData("plain")]
    [InlineData("spaces  inside,\tand a tab")]
    [InlineData("quote \" and backslash \\ then \\\" together")]
    [InlineData("ends with a backslash \\")]
    [InlineData("line\nbreaks\r\nand { braces } [ ] : ,")]
    [InlineData("été, 日本語, \u0001 control")]
    public void The_indented_text_without_its_layout_is_the_compact_text(string name)
    {
        // The same text serves as a value, a list item, a dictionary key and part of a nested
        // value, so each position meets the awkward characters.
        var value = new Sample
        {
            Name = name,
            Lines = { name, "", " " },
            Counts = { [name] = 3, ["k"] = -1 },
            Children = { new Sample { Name = name + " child", Share = 0.25 }, new Sample() },
            Share = 1e-7,
        };
        var indented = Newtonsoft.Json.JsonConvert.SerializeObject(value, GameJson.SaveFileSettings);
        // Stripping only removes characters, so the input's length is always enough; the returned
        // length marks the used part.
        var buffer = new char[indented.Length];

        int length = JsonLayout.Strip(indented, buffer);

        Assert.Equal(GameJson.Serialize(value), new string(buffer, 0, length));
    }

    [Theory]
    [InlineData("{ \"a\" :  [1, 2],\r\n\t\"b\": \"x: y\" }", "{\"a\":[1,2],\"b\":\"x: y\"}")]
    [InlineData("{\"a\":\"one line, no layout\"}", "{\"a\":\"one line, no layout\"}")]
    [InlineData("[\n  \"a \\\" b\": 1,\n  \"\": [ ]\n]\n", "[\"a \\\" b\":1,\"\":[]]")]
    public void Layout_written_by_hand_goes_too_and_strings_keep_theirs(string json, string compact)
    {
        var buffer = new char[json.Length];

        Assert.Equal(compact, new string(buffer, 0, JsonLayout.Strip(json, buffer)));
    }
}
