using System.Diagnostics;
using System.Globalization;
using Vostrane.Tamrins.Balance;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Services;

// The balance report: generated bot squads of every pair of clans against every other pair, at every
// round of a run, both ways round, in seeded combats; prints the win shares per clan and per clan pair.
// "dotnet run -c Release --project tools/balance -- [--combats-per-pair N] [--seed S] [--markdown]"
int combatsPerPair = 10_000;
int seed = 1;
bool markdown = false;
for (int k = 0; k < args.Length; k++)
{
    switch (args[k])
    {
        case "--combats-per-pair" when k + 1 < args.Length:
            combatsPerPair = int.Parse(args[++k], CultureInfo.InvariantCulture);
            break;
        case "--seed" when k + 1 < args.Length:
            seed = int.Parse(args[++k], CultureInfo.InvariantCulture);
            break;
        case "--markdown":
            markdown = true;
            break;
        default:
            Console.Error.WriteLine($"Unknown argument '{args[k]}'. Usage: [--combats-per-pair N] [--seed S] [--markdown]");
            return 2;
    }
}

GameLog.WriteToConsoleWhenUnheard = false;
using var errors = GameLog.AddSink(entry =>
{
    if (entry.Level is LogLevel.Error or LogLevel.Exception)
        Console.Error.WriteLine($"[{entry.Level}] {entry.Message}");
});
RulesContext.Current.UseSeed(seed);
SharedConstantsManager.LoadSharedConstants().GetAwaiter().GetResult();

var clock = Stopwatch.StartNew();
var tally = BalanceRun.Play(combatsPerPair);
clock.Stop();

Console.WriteLine(FormattableString.Invariant(
    $"{tally.Combats} combats (seed {seed}, at least {combatsPerPair} per clan pair, rounds 1-{BalanceRun.Rounds}) in {clock.Elapsed.TotalSeconds:0.0} s"));
Console.WriteLine();
Console.Write(markdown ? tally.ToMarkdown() : tally.ToText());
return 0;
