using System.Net;
using Microsoft.AspNetCore.Rewrite;
using Microsoft.Extensions.FileProviders;

namespace CountDots.Server;

/// <summary>
/// The studio's web server in miniature: the folder www (the switch and promotion tables of every store and
/// the promotion icons) as static files on a loopback address, for trying the online features locally.
/// </summary>
public static class SampleServer
{
    public const string DefaultUrl = "http://127.0.0.1:5080";

    public static int Run(string[] args)
    {
        var builder = WebApplication.CreateBuilder(args);
        var urls = builder.Configuration["urls"];
        if (string.IsNullOrWhiteSpace(urls))
        {
            urls = DefaultUrl;
            builder.WebHost.UseUrls(urls);
        }
        // A sample for one machine: anything but a loopback address would publish the folder on the network.
        foreach (var url in urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!IsLoopback(url))
            {
                Console.Error.WriteLine($"CountDots.Server: '{url}' is not a loopback address (use 127.0.0.1 or localhost)");
                return 2;
            }
        }

        var www = builder.Configuration["www"] is { Length: > 0 } given ? Path.GetFullPath(given) : FindSampleFolder(builder.Environment.ContentRootPath);
        if (www == null || !Directory.Exists(Path.Combine(www, "table")))
        {
            Console.Error.WriteLine($"CountDots.Server: no sample folder{(www == null ? "" : " at " + www)} (give --www PATH)");
            return 2;
        }

        var app = builder.Build();
        // The game asks for icons as <id>.jpg; the sample keeps them as PNG files, served under that name.
        app.UseRewriter(new RewriteOptions().AddRewrite(@"^InterpolateIcon/(\d+)\.jpg$", "InterpolateIcon/$1.png", skipRemainingRules: true));
        app.UseStaticFiles(new StaticFileOptions { FileProvider = new PhysicalFileProvider(www), ServeUnknownFileTypes = false });
        app.Logger.LogInformation("serving {Folder} on {Urls}", www, urls);
        app.Run();
        return 0;
    }

    /// <summary>
    /// The sample folder: "www" beside the project (as with dotnet run), else found upward from the
    /// program's own folder (as when its built file is started from elsewhere).
    /// </summary>
    private static string? FindSampleFolder(string contentRoot)
    {
        foreach (var start in new[] { contentRoot, AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                foreach (var candidate in new[] { Path.Combine(dir.FullName, "www"), Path.Combine(dir.FullName, "server", "www") })
                {
                    if (Directory.Exists(Path.Combine(candidate, "table"))) return candidate;
                }
            }
        }
        return null;
    }

    private static bool IsLoopback(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        if (uri.IsLoopback) return true;
        return IPAddress.TryParse(uri.Host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip);
    }
}
