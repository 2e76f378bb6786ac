using System.Diagnostics;
using System.Reflection;

namespace Ombrel.App.Benchmarks;

/// <summary>How the bench starts this same program again, for figures that need a process of their own.</summary>
internal static class OwnProgram
{
    /// <summary>A start of this program with these arguments, its output and errors redirected.</summary>
    public static ProcessStartInfo With(params string[] arguments)
    {
        var info = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var executable = Environment.ProcessPath ?? throw new InvalidOperationException("the bench does not know its own program");
        info.FileName = executable;
        // Under the runtime's own launcher, the application is its assembly.
        if (Path.GetFileNameWithoutExtension(executable).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            info.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        return info;
    }
}
