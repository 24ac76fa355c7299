using Vostrane.Tamrins.ServerHost;

// The headless host of the rules: one JSON request per line in, one JSON answer per line out.
var options = HostOptions.Parse(args, Console.Error);
if (options is null)
    return 2;
using var stdout = new StreamWriter(Console.OpenStandardOutput(), new System.Text.UTF8Encoding(false)) { AutoFlush = true };
return HostLoop.Run(options, Console.In, stdout);
