using Vostrane.Tamrins.ServerHost;
using Vostrane.Tamrins.Services;

// The headless host of the rules: one JSON request per line in, one JSON answer per line out.
var options = HostOptions.Parse(args, Console.Error);
if (options is null)
    return 2;
ProfileLock profile;
try
{
    // Held until the process ends: a second game or host on this data folder would write the same save.
    profile = ProfileLock.Acquire(options.DataDir ?? GamePaths.DataDir);
}
catch (ProfileInUseException busy)
{
    Console.Error.WriteLine(busy.Message);
    return HostOptions.ProfileInUseExitCode;
}
using (profile)
{
    using var stdout = new StreamWriter(Console.OpenStandardOutput(), new System.Text.UTF8Encoding(false)) { AutoFlush = true };
    return HostLoop.Run(options, Console.In, stdout);
}
