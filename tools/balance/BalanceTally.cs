/*
 * Accumulates combat results per clan and per clan pair and prints them as aligned text or
 * Markdown tables. The constructor creates an empty record for each clan and pair, Add updates
 * them after a combat, and both printers walk the original lists, so rows keep that order and
 * entries without combats still appear.
 */
using System.Text;
using Vostrane.Tamrins.Core.Logic;

namespace Vostrane.Tamrins.Balance;

/// <summary>
/// Wins, draws and defeats per clan and per clan pair. A win share counts a draw as half a win. A clan's
/// share leaves out the combats where both squads have that clan (they say nothing about it).
/// </summary>
public sealed class BalanceTally
{
    private readonly IReadOnlyList<string> clans;
    private readonly IReadOnlyList<ClanPair> pairs;
    private readonly Dictionary<string, Record> byClan = new();
    /// <summary>
    /// ClanPair is a record, so keys match by value and the order of the two clans counts: a pair
    /// with its clans swapped is a different key and is not found.
    /// </summary>
    private readonly Dictionary<ClanPair, Record> byPair = new();

    public BalanceTally(IReadOnlyList<string> clans, IReadOnlyList<ClanPair> pairs)
    {
        this.clans = clans;
        this.pairs = pairs;
        foreach (var clan in clans)
            byClan[clan] = new Record();
        foreach (var pair in pairs)
            byPair[pair] = new Record();
    }

    /// <summary>
    /// Counts each combat once, while the totals of the pair records add up to twice this number
    /// because both sides record it.
    /// </summary>
    public int Combats { get; private set; }

    /// <summary>One combat of <paramref name="first"/> (the first squad) against <paramref name="second"/>, with the first squad's outcome.</summary>
    public void Add(ClanPair first, ClanPair second, CombatResultEnum outcome)
    {
        Combats++;
        // The outcome belongs to the first squad, so the second squad's records need it turned
        // round; a draw stays a draw.
        var mirrored = outcome switch
        {
            CombatResultEnum.Victory => CombatResultEnum.Defeat,
            CombatResultEnum.Defeat => CombatResultEnum.Victory,
            _ => CombatResultEnum.Draw,
        };
        byPair[first].Add(outcome);
        byPair[second].Add(mirrored);
        // If A + B beats A + C, B gets a win, C gets a loss and A gets nothing, as both squads
        // have it.
        foreach (var clan in clans)
        {
            if (first.Has(clan) && !second.Has(clan))
                byClan[clan].Add(outcome);
            else if (second.Has(clan) && !first.Has(clan))
                byClan[clan].Add(mirrored);
        }
    }

    /// <summary>
    /// A fraction from 0 to 1, not a percentage; a clan that was not given to the constructor
    /// throws KeyNotFoundException.
    /// </summary>
    public double ClanShare(string clan) => byClan[clan].Share;

    public string ToText()
    {
        var text = new StringBuilder();
        text.AppendLine("Clan                    Combats   Wins  Draws  Losses  Win share");
        foreach (var clan in clans)
            text.AppendLine(Line(clan, byClan[clan]));
        text.AppendLine();
        text.AppendLine("Clan pair               Combats   Wins  Draws  Losses  Win share");
        foreach (var pair in pairs)
            text.AppendLine(Line(pair.ToString(), byPair[pair]));
        return text.ToString();
    }

    public string ToMarkdown()
    {
        var text = new StringBuilder();
        text.AppendLine("| Clan | Combats | Wins | Draws | Losses | Win share |");
        text.AppendLine("|---|---:|---:|---:|---:|---:|");
        foreach (var clan in clans)
            text.AppendLine(Row(clan, byClan[clan]));
        text.AppendLine();
        text.AppendLine("| Clan pair | Combats | Wins | Draws | Losses | Win share |");
        text.AppendLine("|---|---:|---:|---:|---:|---:|");
        foreach (var pair in pairs)
            text.AppendLine(Row(pair.ToString(), byPair[pair]));
        return text.ToString();
    }

    /// <summary>
    /// The widths match the header strings in ToText, so change them together. The invariant
    /// culture keeps the decimal point the same on every machine.
    /// </summary>
    private static string Line(string name, Record record) => FormattableString.Invariant(
        $"{name,-22} {record.Total,8} {record.Wins,6} {record.Draws,6} {record.Losses,7} {100 * record.Share,9:0.0} %");

    private static string Row(string name, Record record) => FormattableString.Invariant(
        $"| {name} | {record.Total} | {record.Wins} | {record.Draws} | {record.Losses} | {100 * record.Share:0.0} % |");

    private sealed class Record
    {
        public int Wins { get; private set; }

        public int Draws { get; private set; }

        public int Losses { get; private set; }

        public int Total => Wins + Draws + Losses;

        /// <summary>
        /// Dividing by 2.0 keeps the half for odd draw counts: 3 wins, 1 draw and 1 loss give 3.5 /
        /// 5 = 0.7, printed as 70.0 %. Without the zero check, an empty record would give NaN.
        /// </summary>
        public double Share => Total == 0 ? 0 : (Wins + Draws / 2.0) / Total;

        public void Add(CombatResultEnum outcome)
        {
            switch (outcome)
            {
                case CombatResultEnum.Victory:
                    Wins++;
                    break;
                case CombatResultEnum.Defeat:
                    Losses++;
                    break;
                // Any outcome other than a victory or defeat counts as a draw, in line with the
                // fallback used for the mirrored result.
                default:
                    Draws++;
                    break;
            }
        }
    }
}
