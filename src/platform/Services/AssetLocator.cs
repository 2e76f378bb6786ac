namespace Ombrel.Platform.Services;

/// <summary>
/// Finds the file behind an asset path: a relative path under the assets folder, given with or without its
/// extension. Paths that could reach outside the folder are refused before the disk is touched.
/// </summary>
internal static class AssetLocator
{
    /// <summary>The file for <paramref name="path"/>, or null with the reason in <paramref name="problem"/>.</summary>
    /// <param name="extensions">Extensions looked for first, best first, with their dot.</param>
    /// <param name="onlyThese">Whether a file with another extension is refused rather than taken as a last resort.</param>
    public static string? Find(string root, string? path, IReadOnlyList<string> extensions, bool onlyThese, out string problem)
    {
        var full = Within(root, path, out problem);
        if (full is null) return null;
        if (File.Exists(full) && (!onlyThese || HasExtension(full, extensions))) return full;

        var folder = Path.GetDirectoryName(full)!;
        var stem = Path.GetFileName(full);
        if (Directory.Exists(folder))
        {
            var found = FirstOf(folder, stem, extensions) ?? (onlyThese ? null : AnyExtension(folder, stem));
            if (found is not null) return found;
        }
        problem = $"asset '{path}' was not found in {root}";
        return null;
    }

    private static string? Within(string root, string? path, out string problem)
    {
        problem = "";
        if (string.IsNullOrWhiteSpace(path))
        {
            problem = "an empty asset path was given";
            return null;
        }
        var normalised = path.Replace('\\', '/');
        var segments = normalised.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (Path.IsPathRooted(path) || normalised.StartsWith('/') || normalised.Contains(':') || segments.Contains(".."))
        {
            problem = $"asset path '{path}' leaves the assets folder and was refused";
            return null;
        }
        var rootFull = Path.GetFullPath(root);
        var full = Path.GetFullPath(Path.Combine([rootFull, .. segments.Where(s => s != ".")]));
        if (!full.StartsWith(Path.TrimEndingDirectorySeparator(rootFull) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            problem = $"asset path '{path}' leaves the assets folder and was refused";
            return null;
        }
        return full;
    }

    private static bool HasExtension(string file, IReadOnlyList<string> extensions) =>
        extensions.Contains(Path.GetExtension(file), StringComparer.OrdinalIgnoreCase);

    private static string? FirstOf(string folder, string stem, IReadOnlyList<string> extensions)
    {
        foreach (var extension in extensions)
        {
            var candidate = Path.Combine(folder, stem + extension);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    // Several files may share the name; the ordinal order makes the choice the same on every machine.
    private static string? AnyExtension(string folder, string stem) =>
        Directory.EnumerateFiles(folder, stem + ".*")
            .Where(f => Path.GetFileNameWithoutExtension(f) == stem)
            .Order(StringComparer.Ordinal)
            .FirstOrDefault();
}
