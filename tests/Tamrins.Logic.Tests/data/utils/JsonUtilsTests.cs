/*
 * Covers the routes by which JsonUtils.ConvertUnknown yields a typed record: returning it
 * unchanged, parsing text, or converting other objects through a token tree.
 */
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Logic;

namespace Vostrane.Tamrins.Logic.Tests.Data.Utils;

public class JsonUtilsTests
{
    public sealed class Odds
    {
        public int Tier { get; set; }
        /// <summary>
        /// The starting 9 matters: Newtonsoft by default adds to an existing list, which would give
        /// 9, 0.5, 0.5. The text test expects the list to be replaced.
        /// </summary>
        public List<float> Weights { get; set; } = new() { 9f };
    }

    [Fact]
    public void A_record_of_the_asked_kind_is_returned_as_it_is()
    {
        var odds = new Odds();
        Assert.Same(odds, JsonUtils.ConvertUnknown<Odds>(odds));
    }

    [Fact]
    public void Text_is_read_as_the_json_of_the_record_with_the_game_settings()
    {
        var odds = JsonUtils.ConvertUnknown<Odds>("{\"Tier\":2,\"Weights\":[0.5,0.5]}");

        Assert.Equal(2, odds.Tier);
        Assert.Equal(new[] { 0.5f, 0.5f }, odds.Weights);
    }

    [Fact]
    public void Other_content_goes_through_a_token_tree()
    {
        var fromTree = JsonUtils.ConvertUnknown<Odds>(JObject.Parse("{\"Tier\":4}"));
        var fromMap = JsonUtils.ConvertUnknown<Odds>(new Dictionary<string, object> { ["Tier"] = 5 });

        Assert.Equal(4, fromTree.Tier);
        Assert.Equal(5, fromMap.Tier);
    }

    /// <summary>
    /// The text is valid JSON but would deserialize to null, so the conversion must throw rather
    /// than return null.
    /// </summary>
    [Fact]
    public void Text_that_holds_no_record_is_refused() =>
        Assert.ThrowsAny<Exception>(() => JsonUtils.ConvertUnknown<Odds>("null"));
}
