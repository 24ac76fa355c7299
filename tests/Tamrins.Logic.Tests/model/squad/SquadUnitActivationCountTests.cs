/*
 * Compares a unit's activation counts with a simple model, a list of key and count pairs in the
 * order the keys were first counted. Each step is applied to both the unit and the model, and the
 * counts of all three templates are compared after every counting or resetting step. At the end
 * the unit's dictionary must match the model in content and order.
 */
using Vostrane.Tamrins.Core.Logic;

namespace Vostrane.Tamrins.Logic.Tests.Model.Squads;

[Collection(RunModelCollection.Name)]
public class SquadUnitActivationCountTests
{
    public SquadUnitActivationCountTests() => RunFixture.Prepare();

    // Steps over three innate templates a, b, c: "+a" counts an activation of a, "0a" resets a, "?" asks for the dictionary.
    [Theory]
    [InlineData("+a +a +b +a")]
    [InlineData("+b +a +c +c +a")]
    [InlineData("+a 0a +b 0c +b +c 0b +a")]
    [InlineData("+c ? +a +b 0c +b")]
    [InlineData("0a +a +b ? +c 0a +a")]
    public void A_unit_counts_activations_per_key_as_a_dictionary_in_first_counted_order_would(string steps)
    {
        var unit = RunFixture.Unit(0);
        var templates = new[] { Innate(PowerEffectType.DestroyUnit), Innate(PowerEffectType.ModifyStats), Innate(PowerEffectType.SummonUnit) };
        var expected = new List<KeyValuePair<string, int>>();

        // If two templates shared a key, the model would merge their counts and the steps would no
        // longer test separate entries.
        Assert.Equal(3, templates.Select(t => t.GetPowerActivationId()).Distinct().Count());
        foreach (var step in steps.Split(' '))
        {
            if (step == "?")
            {
                // Reading the dictionary midway must not disturb later counting, so the steps
                // after it are checked as before.
                _ = unit.PowersActivationCounts;
                continue;
            }
            var template = templates[step[1] - 'a'];
            var key = template.GetPowerActivationId();
            var at = expected.FindIndex(entry => entry.Key == key);
            if (step[0] == '+')
            {
                unit.IncreasePowerActivationCount(template);
                if (at < 0)
                    expected.Add(new(key, 1));
                else
                    expected[at] = new(key, expected[at].Value + 1);
            }
            else
            {
                unit.ResetPowersActivationCounts(template);
                // A reset keeps the entry in its place with 0, and adds none for a key not yet
                // counted. "+a 0a +b 0c +b +c 0b +a" therefore ends as a 1, b 0, c 1.
                if (at >= 0)
                    expected[at] = new(key, 0);
            }

            // For a key not in the model, FirstOrDefault gives a default pair whose value is 0, so
            // an uncounted template is expected to report 0.
            Assert.Equal(templates.Select(t => expected.FirstOrDefault(entry => entry.Key == t.GetPowerActivationId()).Value), templates.Select(unit.GetPowerActivation));
        }

        Assert.Equal(expected, unit.PowersActivationCounts.ToList());
    }

    // Templates of different effects count under different keys.
    private static PowerTemplate Innate(PowerEffectType effect)
    {
        var template = RunFixture.InnateTemplate(SignalType.OnCombatStart, effect);
        template.isInnatePower = true;
        return template;
    }
}
