using System.Diagnostics;
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Client.Scripting;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.App;

/// <summary>
/// The script's tools/server-host, started on the first <c>host</c> step on a data folder of its own (the game holds
/// its own folder's profile). Each line gets an id; a transfer control line without "dataDir" gets the game's data
/// folder, so its desktop profile acts on the local cloud of this window. Answers are matched by id. Stopped with
/// the script.
/// </summary>
public sealed class ScriptServerHost : IScriptHost, IDisposable
{
    private readonly string gameDataDir;
    private readonly string hostDataDir = Path.Combine(Path.GetTempPath(), "tamrins-script-host-" + Guid.NewGuid().ToString("N"));
    private Process? process;
    private int nextId;

    public ScriptServerHost(string gameDataDir) => this.gameDataDir = gameDataDir;

    public Task<string> SendAsync(string line)
    {
        JObject request;
        try
        {
            request = JObject.Parse(line);
        }
        catch (Newtonsoft.Json.JsonException e)
        {
            return Task.FromException<string>(new FormatException("the host line is not a JSON object: " + e.Message));
        }
        var id = ++nextId;
        request["id"] = id;
        if (request.Value<string>("op") is "#transfer-approve" or "#transfer-finish" && request["dataDir"] is null)
            request["dataDir"] = gameDataDir;
        Process host;
        try
        {
            host = Start();
        }
        catch (Exception e) when (e is IOException or System.ComponentModel.Win32Exception)
        {
            return Task.FromException<string>(e);
        }
        var text = request.ToString(Newtonsoft.Json.Formatting.None);
        return Task.Run(async () =>
        {
            await host.StandardInput.WriteLineAsync(text);
            await host.StandardInput.FlushAsync();
            while (await host.StandardOutput.ReadLineAsync() is { } answer)
            {
                if (answer.StartsWith('{') && JObject.Parse(answer).Value<int?>("id") == id)
                    return answer;
            }
            throw new IOException("the server host ended before it answered: " + await host.StandardError.ReadToEndAsync());
        });
    }

    private Process Start()
    {
        if (process is { HasExited: false })
            return process;
        var dll = FindHost() ?? throw new FileNotFoundException("tools/server-host is not built: run dotnet build at the repository root.");
        Directory.CreateDirectory(hostDataDir);
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { dll, "--data-dir", hostDataDir })
            start.ArgumentList.Add(argument);
        start.Environment.Remove(GamePaths.DataDirVariable);
        process = Process.Start(start) ?? throw new IOException("the server host did not start");
        return process;
    }

    /// <summary>The host's build in the source tree the app runs from: the same configuration first, then any.</summary>
    private static string? FindHost()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Tamrins.sln")))
            root = root.Parent;
        if (root is null)
            return null;
        var bin = Path.Combine(root.FullName, "tools", "server-host", "bin");
        var configuration = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
        foreach (var candidate in new[] { configuration, configuration == "Debug" ? "Release" : "Debug" })
        {
            var dll = Path.Combine(bin, candidate, "net10.0", "Tamrins.ServerHost.dll");
            if (File.Exists(dll))
                return dll;
        }
        return null;
    }

    public void Dispose()
    {
        if (process is { HasExited: false } running)
        {
            running.StandardInput.Close();
            if (!running.WaitForExit(5000))
                running.Kill();
        }
        process?.Dispose();
        try
        {
            if (Directory.Exists(hostDataDir))
                Directory.Delete(hostDataDir, recursive: true);
        }
        catch (IOException)
        {
            // A temporary folder left behind is harmless.
        }
    }
}
