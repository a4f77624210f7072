namespace CountDots.Packaging;

/// <summary>
/// Writes CountDots.png (256 px, for the Linux launcher), CountDots.ico (Windows), CountDots.icns
/// (macOS) and hicolor/NxN/apps/countdots.png (the icon theme sizes the .deb installs) into the folder
/// named on the command line.
/// </summary>
internal static class Program
{
    private static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    // Menus, docks and the task switcher each ask the theme for their own size; one drawn at that size stays sharp.
    private static readonly int[] HicolorSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: IconWriter OUTPUT_FOLDER");
            return 2;
        }
        var folder = Path.GetFullPath(args[0]);
        Directory.CreateDirectory(folder);
        var rendered = new Dictionary<int, byte[]>();
        byte[] Png(int size) => rendered.TryGetValue(size, out var png) ? png : rendered[size] = IconPng.Render(size);

        File.WriteAllBytes(Path.Combine(folder, "CountDots.png"), Png(256));
        File.WriteAllBytes(Path.Combine(folder, "CountDots.ico"), IcoFile.Build(IcoSizes.Select(s => (s, Png(s))).ToList()));
        File.WriteAllBytes(Path.Combine(folder, "CountDots.icns"), IcnsFile.Build(Png));
        foreach (var size in HicolorSizes)
        {
            var apps = Path.Combine(folder, "hicolor", $"{size}x{size}", "apps");
            Directory.CreateDirectory(apps);
            File.WriteAllBytes(Path.Combine(apps, "countdots.png"), Png(size));
        }
        Console.WriteLine("icons written to " + folder);
        return 0;
    }
}
