/*
 * Runs the built sample server as a separate process and lets the game's own loaders read from it,
 * so the shipped tables and icons are checked by the code that will consume them. ServerProcess
 * starts the server, finds its address in the console output and ends it on disposal. The first
 * test goes through the stores one by one, loading switches and then promotions, and afterwards
 * fetches the icons. The second expects the server to exit by itself when asked to listen on all
 * interfaces.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using CountDots.Engine;
using CountDots.Game;

namespace CountDots.Tests.Game.Online;

/// <summary>The shipped sample server, started as its own process on a free loopback port, read by the game's own loaders.</summary>
public sealed class SampleServerTests
{
    /// <summary>
    /// Points to the Debug build next to the sample folder. The tests check that it exists first,
    /// so a missing build gives a clear message and not a failed process start.
    /// </summary>
    private static string ServerDll =>
        Path.GetFullPath(Path.Combine(TestImages.SampleFolder, "..", "CountDots.Server", "bin", "Debug", "net10.0", "CountDots.Server.dll"));

    private sealed class ServerProcess : IDisposable
    {
        private readonly Process _process;

        public ServerProcess(string urls)
        {
            // Redirecting output requires UseShellExecute to be off; WaitForAddress depends on the
            // redirected standard output.
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.ArgumentList.Add(ServerDll);
            info.ArgumentList.Add("--urls");
            info.ArgumentList.Add(urls);
            _process = Process.Start(info)!;
        }

        /// <summary>The address Kestrel reports, or null when the process ended first; then <see cref="ExitCode"/> says why.</summary>
        public string? WaitForAddress()
        {
            var deadline = DateTime.UtcNow.AddSeconds(30);
            while (DateTime.UtcNow < deadline)
            {
                // ReadLine returns null once the output is closed, which is how a server that
                // ended early is noticed.
                var line = _process.StandardOutput.ReadLine();
                if (line == null) return null;
                var match = Regex.Match(line, @"Now listening on: (http://127\.0\.0\.1:\d+)");
                if (match.Success) return match.Groups[1].Value + "/";
            }
            return null;
        }

        public int ExitCode
        {
            get
            {
                // The output can close slightly before the process is gone, and reading ExitCode
                // from a running process throws, so this waits first.
                _process.WaitForExit(30_000);
                return _process.ExitCode;
            }
        }

        public void Dispose()
        {
            // A server still running is killed with its child processes, so that none outlives the
            // test.
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            _process.Dispose();
        }
    }

    [Fact]
    public void Every_store_of_the_sample_serves_this_apps_switches_a_promotion_list_and_icons_that_pass_the_checks()
    {
        Assert.True(File.Exists(ServerDll), "build the solution first: " + ServerDll);
        using var server = new ServerProcess("http://127.0.0.1:0");
        var baseUrl = server.WaitForAddress();
        Assert.NotNull(baseUrl);
        using var host = new HeadlessHost();
        using var log = new OnlineHost.LogCapture();

        foreach (var store in Enum.GetValues<InterpolateNewMgr.AndroidPlatform>())
        {
            // The two loaders have separate store enums. Stores numbered above MeiZu are checked
            // for promotions only.
            if ((int)store <= (int)NetParamsExtends.AndroidPlatform.MeiZu)
            {
                var answers = new List<bool>();
                NetParamsExtends.inst.serverUrl = baseUrl!;
                NetParamsExtends.inst.OnGetWebBack = answers.Add;
                NetParamsExtends.inst.Init(7, (int)store);
                host.StepUntilReal(() => answers.Count > 0);
                Assert.Equal(new[] { true }, answers);
                // An answer of true proves only that a table arrived, so this also demands a row
                // for app 7.
                Assert.False(NetParamsExtends.inst.isNoNetData, store + " has no row for the app");
            }

            int ends = 0;
            InterpolateNewMgr.inst.Init(7, () => ends++, baseUrl, store, true);
            host.StepUntilReal(() => ends > 0);
            var shown = InterpolateNewMgr.inst.GetAppList(InterpolateNewMgr.PosType.MainPage);
            Assert.True(shown.Count >= 4, $"{store}: {shown.Count} apps");
            // The list is loaded as app 7, which must not be advertised to itself.
            Assert.DoesNotContain(shown, r => r.id == 7);
            Assert.All(shown, r => Assert.True(PackageIds.IsPackageId(r.andID) && PackageIds.IsWebLink(r.web_and), store + " row " + r.id));
        }

        var icons = new List<(int id, bool ok, string? err)>();
        // Uses the list left by the last store in the loop. Failed downloads are recorded too, so
        // the wait below can end and the assertion can name the icon and its error.
        foreach (var row in InterpolateNewMgr.inst.appList)
            UtilsWebRequest.GetTexture(InterpolateNewComponent.IconUrl(baseUrl, row.id), (ok, err, _) => icons.Add((row.id, ok, err)));
        host.StepUntilReal(() => icons.Count == InterpolateNewMgr.inst.appList.Count);
        Assert.All(icons, i => Assert.True(i.ok, $"icon {i.id}: {i.err}"));
        // Covers the whole run: one warning or error from any store or icon fails the test.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void The_sample_server_refuses_to_listen_beyond_loopback()
    {
        Assert.True(File.Exists(ServerDll), "build the solution first: " + ServerDll);
        using var server = new ServerProcess("http://0.0.0.0:0");
        Assert.Null(server.WaitForAddress());
        Assert.Equal(2, server.ExitCode);
    }
}
