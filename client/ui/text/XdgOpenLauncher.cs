using System.Diagnostics;

namespace Vostrane.Tamrins.Core.Client.Ui.Text;

/// <summary>
/// Opens an address with the desktop's <c>xdg-open</c>, started directly with the address as its one argument (no
/// shell, so nothing in the address is ever read as a command). Without a desktop to open a browser on (no
/// <c>xdg-open</c>, no display, or a virtual display such as Xvfb) it logs the address and does nothing.
/// </summary>
public sealed class XdgOpenLauncher : IUrlLauncher
{
    public const string Program = "xdg-open";

    /// <summary>Set to any value to keep links from opening a browser (scripted runs, screenshots).</summary>
    public const string NoBrowserVariable = "TAMRINS_NO_BROWSER";

    public void Open(Uri address)
    {
        if (WhyNoBrowser() is { } reason)
        {
            GameLog.Log($"Links: not opening {address.AbsoluteUri}: {reason}.");
            return;
        }
        try
        {
            using var process = Process.Start(StartInfo(address));
            GameLog.Log($"Links: opened {address.AbsoluteUri} in the browser.");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            GameLog.LogWarning($"Links: {address.AbsoluteUri} could not be opened: {e.Message}");
        }
    }

    /// <summary>How the browser is started: the program alone, the address as one argument entry, no shell.</summary>
    public static ProcessStartInfo StartInfo(Uri address)
    {
        var info = new ProcessStartInfo(Program) { UseShellExecute = false, CreateNoWindow = true };
        info.ArgumentList.Add(address.AbsoluteUri);
        return info;
    }

    private static string? WhyNoBrowser()
    {
        if (Environment.GetEnvironmentVariable(NoBrowserVariable) is { Length: > 0 })
            return NoBrowserVariable + " is set";
        if (!OperatingSystem.IsLinux())
            return "links open through xdg-open, which only Linux desktops have";
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return "there is no desktop display";
        // xvfb-run keeps its authority file in a folder of its own name: a virtual display has no browser to show.
        if (Environment.GetEnvironmentVariable("XAUTHORITY")?.Contains("xvfb-run", StringComparison.Ordinal) == true)
            return "the display is a virtual one (Xvfb)";
        var onPath = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, Program)));
        return onPath ? null : Program + " is not installed";
    }
}
