/*
 * Checks that XdgOpenLauncher writes a log line with the reason, and opens nothing, when the
 * environment rules out a visible browser. Each case sets one variable, calls Open and reads the
 * captured log.
 */
using Vostrane.Tamrins.Core.Client.Ui.Text;
using Vostrane.Tamrins.Logging;

namespace Vostrane.Tamrins.Client.Tests.Ui.Text;

public sealed class XdgOpenLauncherTests
{
    [Theory]
    [InlineData("TAMRINS_NO_BROWSER", "1", "TAMRINS_NO_BROWSER is set")]
    [InlineData("XAUTHORITY", "/tmp/xvfb-run.Ab12/Xauthority", "virtual one (Xvfb)")]
    public void Without_a_desktop_to_show_a_browser_the_launcher_only_logs(string variable, string value, string reason)
    {
        var before = Environment.GetEnvironmentVariable(variable);
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        Environment.SetEnvironmentVariable(variable, value);
        // A missing DISPLAY could itself be a reason not to open, so one is supplied if none is
        // set and the case's own variable decides.
        Environment.SetEnvironmentVariable("DISPLAY", display ?? ":99");
        try
        {
            using var log = GameLog.Capture();

            new XdgOpenLauncher().Open(new Uri("https://www.vostrane.example/privacy"));

            Assert.Contains(log.Messages(LogLevel.Log), m => m.StartsWith("Links: not opening https://www.vostrane.example/privacy") && m.Contains(reason));
            Assert.DoesNotContain(log.Messages(LogLevel.Log), m => m.StartsWith("Links: opened"));
        }
        finally
        {
            // Environment variables belong to the whole process, so both are put back even after a
            // failed assertion; a null value removes the variable again.
            Environment.SetEnvironmentVariable(variable, before);
            Environment.SetEnvironmentVariable("DISPLAY", display);
        }
    }
}
