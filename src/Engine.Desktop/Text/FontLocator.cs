using System.Diagnostics;

namespace Engine.Desktop;

/// <summary>
/// Finds a TrueType font on this system: fontconfig's choice first, then the usual font
/// folders of Linux, Windows and macOS. Null means none: the caller uses raylib's built-in font.
/// </summary>
internal static class FontLocator
{
    private const int FontconfigTimeoutMs = 3000;

    /// <summary>Well-made sans fonts with wide Latin coverage, in order of preference.</summary>
    internal static readonly string[] PreferredRegular =
    [
        "DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "Roboto-Regular.ttf",
        "OpenSans-Regular.ttf", "Ubuntu-R.ttf", "segoeui.ttf", "arial.ttf", "Arial.ttf", "verdana.ttf", "Verdana.ttf",
    ];

    internal static readonly string[] PreferredBold =
    [
        "DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf", "Roboto-Bold.ttf",
        "OpenSans-Bold.ttf", "Ubuntu-B.ttf", "segoeuib.ttf", "arialbd.ttf", "Arial Bold.ttf", "verdanab.ttf", "Verdana Bold.ttf",
    ];

    // Tests ask from several threads; the fonts of the system do not change while a process runs.
    [ProcessWide("the system's fonts, looked up once")]
    private static readonly Lazy<Task<(string? Regular, string? Bold)>> SystemFonts = new(() => Task.Run(FindBoth));

    /// <summary>
    /// Starts looking up the system's regular and bold fonts on worker threads: fontconfig's
    /// answer takes a process each, which can run while the window opens.
    /// </summary>
    public static void StartLookup() => _ = SystemFonts.Value;

    /// <summary>The system's regular and bold fonts, waiting for the look-up if it is still going.</summary>
    public static (string? Regular, string? Bold) Fonts() => SystemFonts.Value.Result;

    private static (string? Regular, string? Bold) FindBoth()
    {
        var bold = Task.Run(() => Find(bold: true));
        string? regular = Find(bold: false);
        return (regular, bold.Result);
    }

    private static string? Find(bool bold)
    {
        string? matched = FromFontconfig(bold ? "sans-serif:style=Bold" : "sans-serif");
        if (matched is not null)
        {
            return matched;
        }

        return FindInFolders(SystemFolders(), bold ? [.. PreferredBold, .. PreferredRegular] : [.. PreferredRegular, .. PreferredBold]);
    }

    /// <summary>The first preferred file in any of the folders (searched recursively); else any .ttf/.otf there.</summary>
    internal static string? FindInFolders(IEnumerable<string> folders, IReadOnlyList<string> preferred)
    {
        var found = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        string? anyFont = null;
        foreach (string folder in folders)
        {
            foreach (string file in FontFiles(folder))
            {
                // TryAdd keeps the first path for a name, so earlier folders win over later ones.
                // Keys ignore case, so "arial.ttf" also finds "Arial.ttf".
                found.TryAdd(Path.GetFileName(file), file);
                anyFont ??= file;
            }
        }

        // Preference order outranks folder order: a DejaVuSans.ttf in the last folder beats an
        // arial.ttf in the first.
        foreach (string name in preferred)
        {
            if (found.TryGetValue(name, out string? path))
            {
                return path;
            }
        }

        return anyFont;
    }

    internal static bool IsLoadable(string path)
    {
        string ext = Path.GetExtension(path);
        // Collections such as .ttc are turned down here, even when fontconfig names one; Find then
        // goes on to the folders.
        return (ext.Equals(".ttf", StringComparison.OrdinalIgnoreCase) || ext.Equals(".otf", StringComparison.OrdinalIgnoreCase))
            && File.Exists(path);
    }

    private static string? FromFontconfig(string pattern)
    {
        try
        {
            // The format makes fc-match print only the file's path, which can then be used after
            // trimming.
            var start = new ProcessStartInfo("fc-match", ["--format=%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            // Read while waiting, so a hung fontconfig cannot hold the start-up past the timeout.
            var output = process.StandardOutput.ReadToEndAsync();
            // The error text is discarded but still read, since a full pipe would block the child
            // until the timeout.
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(FontconfigTimeoutMs))
            {
                process.Kill(entireProcessTree: true);
                Log.Warning($"fc-match did not answer within {FontconfigTimeoutMs} ms; looking for fonts in the usual folders.");
                return null;
            }

            string file = output.Result.Trim();
            return process.ExitCode == 0 && IsLoadable(file) ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No fontconfig on this system: look in the folders instead.
            return null;
        }
    }

    private static IEnumerable<string> SystemFolders()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            yield return Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            yield return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Microsoft", "Windows", "Fonts");
        }
        else if (OperatingSystem.IsMacOS())
        {
            yield return Path.Combine(home, "Library", "Fonts");
            yield return "/Library/Fonts";
            yield return "/System/Library/Fonts/Supplemental";
            yield return "/System/Library/Fonts";
        }
        else
        {
            // The user's own folders come first, so their copy of a font wins over a system one of
            // the same name.
            yield return Path.Combine(home, ".local", "share", "fonts");
            yield return Path.Combine(home, ".fonts");
            yield return "/usr/local/share/fonts";
            yield return "/usr/share/fonts";
        }
    }

    private static List<string> FontFiles(string folder)
    {
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
        {
            return [];
        }

        try
        {
            var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MaxRecursionDepth = 4 };
            var files = new List<string>();
            foreach (string file in Directory.EnumerateFiles(folder, "*", options))
            {
                if (IsLoadable(file))
                {
                    files.Add(file);
                }
            }

            files.Sort(StringComparer.Ordinal);
            return files;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }
}
