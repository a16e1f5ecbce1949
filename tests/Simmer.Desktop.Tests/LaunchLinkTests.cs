/*
 * Runs command lines through LaunchOptions.Parse and hands the resulting Link, with the store
 * page, to ReferralLink.Read, so parsing and reading are checked as one path. The accepted links
 * are built from the same Store value that Read receives, so they follow the page address in the
 * design content.
 */
using Simmer.Data;
using Simmer.Desktop.Hosting;
using Simmer.Runtime.Storage;
using Simmer.Services;
using Simmer.Services.Sharing;

namespace Simmer.Desktop.Tests;

/// <summary>--link from the command line to the referral id the game keeps, against the build's own store page.</summary>
public class LaunchLinkTests
{
    private const string Id = "0f8fad5b-d9cb-469f-a165-70867728950e";

    private static readonly string Store = ExternalLinks.Load(new DiskFileSystem(), DesignContent.DefaultFolder).gameStorePage;

    // The arguments, and the id the game reads from them (none: started without one, or the link is ignored).
    public static TheoryData<string[], string?> Starts => new()
    {
        { ["--link", Store + "?ref=" + Id], Id },
        { ["--link=" + Store + "?ref=" + Id, "--verbose"], Id },
        { ["--data-dir", "/tmp/saves", "--link", Store + "?utm=a=b&ref=" + Id], Id },
        { [], null },
        { ["--link", "https://simmer-game.example.evil.example/store/simmer?ref=" + Id], null },
        { ["--link", Store + "?ref=" + Id + "'; rm -rf ~; echo '"], null },
        { ["--link", "/home/player/.ssh/id_rsa"], null },
        { ["--link", Store + "?ref=%n%n%n%s"], null },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_link_given_on_the_command_line_yields_an_id_only_in_the_games_own_form(string[] args, string? id)
    {
        var options = LaunchOptions.Parse(args, out var error);
        // A link the game ignores is still a good command line: rows expecting a null id must
        // parse without error too, and only Read turns the link down.
        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal(id, ReferralLink.Read(options.Link, Store).Id);
    }

    [Fact]
    public void The_link_option_needs_its_value_and_the_help_lists_it()
    {
        // The value can be missing in three ways: nothing follows, nothing stands after the equals
        // sign, or the next argument is itself an option and is not swallowed.
        foreach (var args in new[] { new[] { "--link" }, ["--link="], ["--link", "--verbose"] })
        {
            Assert.Null(LaunchOptions.Parse(args, out var error));
            Assert.Equal("--link needs a value", error);
        }
        Assert.Contains("--link URL", LaunchOptions.HelpText, StringComparison.Ordinal);
        Assert.Contains("[--link URL]", LaunchOptions.Usage, StringComparison.Ordinal);
        Assert.StartsWith("https://", Store, StringComparison.Ordinal);
    }
}
