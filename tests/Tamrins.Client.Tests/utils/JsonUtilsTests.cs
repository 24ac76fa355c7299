/*
 * Checks that JsonPrettify indents compact JSON without altering its values, and that text which
 * is not exactly one document throws a Json.NET exception.
 */
using Vostrane.Tamrins.Core.Client;

namespace Vostrane.Tamrins.Client.Tests.Utils;

public class JsonUtilsTests
{
    [Fact]
    public void Json_is_indented_two_spaces_a_level_with_dates_left_as_written()
    {
        var pretty = JsonUtils.JsonPrettify("""{"A":[1,2],"When":"2026-03-01T10:00:00Z","B":{"C":null}}""");

        // Newlines are normalised first, so the platform's own line ending cannot fail the
        // comparison.
        Assert.Equal("{\n  \"A\": [\n    1,\n    2\n  ],\n  \"When\": \"2026-03-01T10:00:00Z\",\n  \"B\": {\n    \"C\": null\n  }\n}",
            pretty.ReplaceLineEndings("\n"));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"A\":1} trailing")]
    public void Text_that_is_not_one_json_document_fails(string text)
    {
        Assert.ThrowsAny<Newtonsoft.Json.JsonException>(() => JsonUtils.JsonPrettify(text));
    }
}
