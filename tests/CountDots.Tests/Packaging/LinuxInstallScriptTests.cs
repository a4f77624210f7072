using System.Diagnostics;
using CountDots.Engine;
using CountDots.Tests.Game.Data.Localisation;
using CountDots.Tests.Support;

namespace CountDots.Tests.Packaging;

/// <summary>
/// The Linux package's install.sh, run on a copy of the package layout: the menu entry it writes
/// must start the executable of that very folder, whatever characters the folder's path holds.
/// </summary>
public sealed class LinuxInstallScriptTests
{
    private static string Script => Path.Combine(RepositoryFiles.Root, "packaging", "linux", "install.sh");

    /// <summary>
    /// Each name holds characters that the shell, the Exec quoting or the string escapes treat
    /// specially. The last one is a verbatim string, so it ends in a backslash and the letter n;
    /// one round of unescaping too many would turn them into a line break.
    /// </summary>
    [LinuxOnlyTheory]
    [InlineData("CountDots")]
    [InlineData("Count Dots games")]
    [InlineData("it's \"odd\"")]
    [InlineData("$HOME `date` 100%")]
    [InlineData(@"back\slash \n")]
    public void MenuEntryStartsTheExecutableOfTheFolder(string folderName)
    {
        using var temp = new TempFolder();
        var package = MakePackage(temp, folderName);
        var dataHome = Path.Combine(temp.Path, "data");

        var (code, output) = Run(package, dataHome);

        Assert.True(code == 0, output);
        var entryFile = Path.Combine(dataHome, "applications", "com.tav.countdots.desktop");
        var entry = new DesktopEntry(File.ReadAllText(entryFile));
        // Exactly one argument is expected: a badly quoted space would split the path into
        // several.
        Assert.Equal([Path.Combine(package, "CountDots")], entry.ExecArguments());
        // TryExec and Path are read without the Exec quoting and percent step, so a folder named
        // 100% must appear there with a single percent sign.
        Assert.Equal(Path.Combine(package, "CountDots"), entry["TryExec"]);
        Assert.Equal(package, entry["Path"]);
        // The window's class is its title, the product name: docks match the running window to the entry by it.
        Assert.Equal(AppInfo.ProductName, entry["StartupWMClass"]);
        Assert.Equal("countdots", entry["Icon"]);
        Assert.True(File.Exists(Path.Combine(dataHome, "icons", "hicolor", "256x256", "apps", "countdots.png")));
    }

    [LinuxOnlyFact]
    public void UninstallRemovesTheEntryAndIconOnly()
    {
        using var temp = new TempFolder();
        var package = MakePackage(temp, "CountDots");
        var dataHome = Path.Combine(temp.Path, "data");
        // Saved progress lives under the same data home as the entry and icon, so an uninstall
        // that deleted too widely would take it along.
        var progress = Path.Combine(dataHome, AppInfo.ProductName, "prefs.db");
        Directory.CreateDirectory(Path.GetDirectoryName(progress)!);
        File.WriteAllText(progress, "kept");

        // The install has to succeed first, or the checks for missing files below would pass
        // without proving anything.
        Assert.Equal(0, Run(package, dataHome).code);
        var (code, output) = Run(package, dataHome, "--uninstall");

        Assert.True(code == 0, output);
        Assert.False(File.Exists(Path.Combine(dataHome, "applications", "com.tav.countdots.desktop")));
        Assert.False(File.Exists(Path.Combine(dataHome, "icons", "hicolor", "256x256", "apps", "countdots.png")));
        Assert.Equal("kept", File.ReadAllText(progress));
    }

    [LinuxOnlyFact]
    public void RefusesAFolderWithoutTheExecutable()
    {
        using var temp = new TempFolder();
        var package = MakePackage(temp, "CountDots");
        File.Delete(Path.Combine(package, "CountDots"));
        var dataHome = Path.Combine(temp.Path, "data");

        var (code, output) = Run(package, dataHome);

        Assert.Equal(1, code);
        Assert.Contains("no CountDots executable", output);
        // The missing folder shows that the script stopped before it wrote a menu entry.
        Assert.False(Directory.Exists(Path.Combine(dataHome, "applications")));
    }

    private static string MakePackage(TempFolder temp, string folderName)
    {
        var package = Path.Combine(temp.Path, folderName);
        Directory.CreateDirectory(package);
        File.Copy(Script, Path.Combine(package, "install.sh"));
        // An empty file is enough, because the tests compare paths and do not start the game. The
        // icon likewise is only the first bytes of a PNG, checked for its presence alone.
        File.WriteAllText(Path.Combine(package, "CountDots"), "");
        File.WriteAllBytes(Path.Combine(package, "CountDots.png"), [0x89, (byte)'P', (byte)'N', (byte)'G']);
        return package;
    }

    private static (int code, string output) Run(string package, string dataHome, params string[] args)
    {
        var info = new ProcessStartInfo("/bin/sh")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(package, "install.sh"));
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["XDG_DATA_HOME"] = dataHome;
        // HOME is the temp folder itself, so a script that falls back to it still stays out of the
        // real home.
        info.Environment["HOME"] = Path.GetDirectoryName(dataHome)!;
        using var process = Process.Start(info)!;
        // Both pipes are drained while the script runs; if one filled up unread, the script would
        // block and run into the timeout.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(20_000))
        {
            process.Kill();
            throw new TimeoutException("install.sh did not finish");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
