/*
 * Compares the packaging files in the repository with what the build puts beside the game. The
 * icon sizes are read out of the install script itself, so a size added there without its picture
 * fails here. The desktop entry is split into keys and checked value by value.
 */
using System.Buffers.Binary;
using System.Text.RegularExpressions;
using Simmer.Desktop.Hosting;

namespace Simmer.Desktop.Tests;

/// <summary>The icon and desktop entry that the installable package carries.</summary>
public partial class PackageFilesTests
{
    private static string RepoRoot
    {
        get
        {
            // Climbs from the test's output folder towards the root; GetDirectoryName gives null
            // above the root, which ends the loop.
            for (var dir = AppContext.BaseDirectory; dir is not null; dir = Path.GetDirectoryName(dir))
                if (File.Exists(Path.Combine(dir, "Simmer.sln"))) return dir;
            throw new DirectoryNotFoundException("no Simmer.sln above the test folder");
        }
    }

    [Fact]
    public void Every_icon_size_the_installer_copies_ships_beside_the_game_at_that_size()
    {
        string script = File.ReadAllText(Path.Combine(RepoRoot, "tools", "package", "install-desktop-entry.sh"));
        var sizes = SizeLoop().Match(script).Groups[1].Value.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToList();
        // These two checks also guard the loop below: if the pattern no longer matched the script,
        // the list would be empty and the loop would pass without looking at a file.
        Assert.Contains(256, sizes);
        Assert.Contains(64, sizes);

        foreach (int size in sizes)
        {
            string png = Path.Combine(AssetPaths.Root, "icon", $"simmer-{size}.png");
            Assert.True(File.Exists(png), $"{png} is missing from the build");
            Assert.Equal((size, size), PngSize(png));
        }
        Assert.True(File.Exists(WindowIcon.File), $"the window's icon {WindowIcon.File} is missing from the build");
    }

    [Fact]
    public void The_desktop_entry_launches_the_game_with_its_icon()
    {
        var entry = File.ReadAllLines(Path.Combine(RepoRoot, "tools", "package", "simmer.desktop"));
        Assert.Equal("[Desktop Entry]", entry[0]);
        // Splitting into at most two parts keeps later equals signs in the value. ToDictionary
        // throws on a repeated key, so the entry must hold each key once.
        var keys = entry.Skip(1).Where(l => l.Length > 0 && !l.StartsWith('#'))
            .Select(l => l.Split('=', 2)).ToDictionary(kv => kv[0], kv => kv[1]);

        Assert.Equal("Application", keys["Type"]);
        Assert.Equal("Simmer", keys["Name"]);
        Assert.Equal("simmer", keys["Icon"]);
        Assert.Equal("false", keys["Terminal"]);
        Assert.Equal("Simmer.Desktop", keys["Exec"]);
        Assert.EndsWith(";", keys["Categories"]);
        Assert.Contains("Game", keys["Categories"].Split(';'));
    }

    private static (int Width, int Height) PngSize(string path)
    {
        // 24 bytes reach just far enough: an 8-byte signature, the first chunk's 4-byte length and
        // 4-byte type, then width at 16 and height at 20, both big-endian.
        var head = new byte[24];
        using (var file = File.OpenRead(path)) file.ReadExactly(head);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, head[..4]);
        return (BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(20)));
    }

    [GeneratedRegex(@"for size in ([0-9 ]+);")]
    private static partial Regex SizeLoop();
}
