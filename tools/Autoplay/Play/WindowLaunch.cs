/*
 * Starts the desktop game on a trace through the dotnet command and blocks until it ends. Run
 * finds the project file, has Arguments build the command line, and passes the child's exit code
 * back as its own; 2 is also what it returns when no project is found.
 */
using System.Diagnostics;

namespace Simmer.Autoplay.Play;

/// <summary>Hands a trace to the desktop game, which plays it in its window (its --replay).</summary>
public static class WindowLaunch
{
    public const string DesktopProject = "src/Simmer.Desktop/Simmer.Desktop.csproj";

    public static int Run(string trace, IEnumerable<string> desktopArgs)
    {
        // The program's own folder is searched first; the current folder helps when the build
        // output lies outside the repository.
        string? project = FindProject(AppContext.BaseDirectory) ?? FindProject(Directory.GetCurrentDirectory());
        if (project is null)
        {
            Console.Error.WriteLine($"--window needs the repository's {DesktopProject} above this program or the current folder");
            return 2;
        }
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false };
        // The trace path is made absolute here, so it no longer depends on a working folder.
        foreach (var a in Arguments(project, Path.GetFullPath(trace), desktopArgs)) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet could not be started");
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>The dotnet command line that builds and starts the desktop game on the trace.</summary>
    public static IReadOnlyList<string> Arguments(string project, string trace, IEnumerable<string> desktopArgs) =>
        ["run", "--project", project, "-c", "Release", "--", "--replay", trace, .. desktopArgs];

    private static string? FindProject(string from)
    {
        // Parent is null above the root, which ends the climb.
        for (var dir = new DirectoryInfo(from); dir is not null; dir = dir.Parent)
        {
            string path = Path.Combine(dir.FullName, DesktopProject);
            if (File.Exists(path)) return path;
        }
        return null;
    }
}
