/*
 * Checks the path from a button in the settings panel to a web page, in three parts: the panel's
 * buttons, the ExternalLinks rules for which addresses may open, and the start information built
 * for the system browser. No browser is launched, because ExternalLinksRecorder takes its place
 * and lists the opened addresses. Other tests load the links file and show that a bad file or
 * entry becomes an empty address with a logged warning.
 */
using System.Runtime.InteropServices;
using System.Text;
using Simmer.Data;
using Simmer.Runtime.Logging;
using Simmer.Runtime.Storage;
using Simmer.Runtime.UI;
using Simmer.Screens.Settings;
using Simmer.Services;
using Simmer.Testing;

namespace Simmer.Tests.Menu;

public class SettingsLinksTests
{
    /// <summary>
    /// The six addresses all differ, so a button wired to the wrong page fails. One is plain http
    /// with a query, which has to arrive with its "&amp;" intact.
    /// </summary>
    private static readonly ExternalLinksAddresses Addresses = new()
    {
        privacyPolicy = "https://pages.example/privacy",
        gameStorePage = "https://store.example/app/simmer",
        makerStorePage = "https://store.example/maker",
        socialPage = "https://social.example/simmer",
        secondSocialPage = "http://other.example/simmer?x=1&y=2",
        videoChannel = "https://video.example/@simmer",
    };

    // The panel's button, and the address it opens.
    public static TheoryData<string, string> Buttons => new()
    {
        { "Privacy Policy", Addresses.privacyPolicy },
        { "Rate Us", Addresses.gameStorePage },
        { "More Games", Addresses.makerStorePage },
        { "Link 1", Addresses.socialPage },
        { "Link 2", Addresses.socialPage },
        { "Link 3", Addresses.secondSocialPage },
        { "Link 4", Addresses.videoChannel },
    };

    /// <summary>
    /// "Link 1" and "Link 2" share a page on purpose in the table; the other buttons have one of
    /// their own.
    /// </summary>
    [Theory]
    [MemberData(nameof(Buttons))]
    public void Each_link_button_opens_its_page_from_the_settings(string button, string address)
    {
        using var game = GameHarness.Start();
        game.RunFrames(2);
        var browser = new ExternalLinksRecorder();
        // The panel gets its own links object with the test's addresses and recorder, apart from
        // the one the game holds.
        var settings = SettingsPanel.BuildOnCanvas(game.Engine, 100, true, links: new ExternalLinks(Addresses, browser));
        game.RunFrames(1);

        Assert.True(game.Click(settings.GameObject.Find("Card/" + button)!.GetComponent<Button>()!));

        // Single fails on no opening as well as on two, and returns the one address for the
        // comparison.
        Assert.Equal(new Uri(address), Assert.Single(browser.Opened));
        // The game's own recorder must stay empty, which shows the panel used the links it was
        // given.
        Assert.Empty(game.Links.Opened);
    }

    /// <summary>
    /// Scheme and host may be in capitals and a port, query and fragment are allowed. Spaces and
    /// line breaks are refused even where System.Uri is looser, for example in trimming a leading
    /// space.
    /// </summary>
    [Theory]
    [InlineData("https://simmer.example/privacy", true)]
    [InlineData("http://simmer.example:8080/a?b=c#d", true)]
    [InlineData("HTTPS://SIMMER.EXAMPLE/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@simmer.example", false)]
    [InlineData("ftp://simmer.example/file", false)]
    [InlineData("simmer.example/privacy", false)]
    [InlineData("https://", false)]
    [InlineData("https://simmer.example/a b", false)]
    [InlineData("https://simmer.example/\n--new-window", false)]
    [InlineData(" https://simmer.example/", false)]
    [InlineData("", false)]
    public void Only_absolute_web_addresses_open(string address, bool opens)
    {
        var browser = new ExternalLinksRecorder();
        // The stored addresses stay at their defaults because Open takes the address to test
        // directly.
        var links = new ExternalLinks(new ExternalLinksAddresses(), browser);
        var warnings = new List<LogLine>();
        using (Log.Listen(l => { if (l.Level == LogLevel.Warning && l.Message.Contains("link", StringComparison.OrdinalIgnoreCase)) warnings.Add(l); }))
            Assert.Equal(opens, links.Open(address));

        Assert.Equal(opens ? 1 : 0, browser.Opened.Count);
        // A refused address must leave exactly one warning about a link, and an accepted one none,
        // so a dead button can be traced in the log.
        Assert.Equal(opens ? 0 : 1, warnings.Count);
    }

    [Fact]
    public void The_opener_gets_the_address_as_one_argument_and_no_shell()
    {
        // Holds characters a shell would act on, such as ";", "|", "&", quotes and a space.
        // AbsoluteUri escapes the space to %20, which is why the argument below contains none.
        var address = new Uri("https://simmer.example/a;rm -rf ~&b=\"c\"|d$(e)");
        foreach (var (platform, file) in new[] { (OSPlatform.Linux, "xdg-open"), (OSPlatform.OSX, "open"), (OSPlatform.Windows, "rundll32") })
        {
            var start = ExternalLinksSystemBrowser.StartInfoFor(address, platform);
            Assert.False(start.UseShellExecute);
            Assert.Equal(file, start.FileName);
            // ProcessStartInfo takes either Arguments or ArgumentList, and Process.Start throws
            // when both are filled. The list passes the address on as one item without hand-made
            // quoting.
            Assert.Equal("", start.Arguments);
            Assert.Equal(address.AbsoluteUri, start.ArgumentList[^1]);
            Assert.DoesNotContain(' ', start.ArgumentList[^1]);
            // On Windows rundll32 needs the library entry point first, so there are two arguments
            // and the address is the last.
            Assert.Equal(platform == OSPlatform.Windows ? 2 : 1, start.ArgumentList.Count);
        }
    }

    [Fact]
    public void The_shipped_links_are_all_web_addresses()
    {
        var read = ExternalLinks.Load(new DiskFileSystem(), DesignContent.DefaultFolder);
        // The address is also the failure message, so a failing run names the entry to correct.
        foreach (var address in new[] { read.privacyPolicy, read.gameStorePage, read.makerStorePage, read.socialPage, read.secondSocialPage, read.videoChannel })
            Assert.True(ExternalLinks.TryParseAddress(address, out _), address);
    }

    /// <summary>
    /// The first two rows show that one bad entry does not cost the good one its link. A null row
    /// writes no file at all, unlike the "null" row, whose file holds the JSON literal.
    /// </summary>
    [Theory]
    [InlineData("{\"privacyPolicy\":\"https://a.example/p\",\"videoChannel\":\"javascript:alert(1)\"}", "https://a.example/p", "")]
    [InlineData("{\"privacyPolicy\":\"file:///etc/passwd\",\"videoChannel\":\"https://v.example/\"}", "", "https://v.example/")]
    [InlineData("{ not json", "", "")]
    [InlineData(null, "", "")]
    [InlineData("null", "", "")]
    [InlineData("[1,2,3]", "", "")]
    [InlineData("{\"privacy\":\"https://a.example/p\",\"video\":\"https://v.example/\"}", "", "")] // no key it knows
    [InlineData("bytes", "", "")] // not UTF-8 at all
    public void A_bad_links_file_leaves_those_links_doing_nothing(string? json, string privacy, string video)
    {
        string folder = Path.Combine(Path.GetTempPath(), "simmer-links-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // Written as raw bytes because writing text would always produce valid UTF-8. The
            // other branch's Encoding.UTF8 puts a byte order mark first, so the loader must cope
            // with one too.
            if (json == "bytes") File.WriteAllBytes(Path.Combine(folder, ExternalLinks.FileName), [0x7B, 0x22, 0x70, 0x22, 0x3A, 0x22, 0xC3, 0x28, 0xFF, 0x22, 0x7D]);
            else if (json is not null) File.WriteAllText(Path.Combine(folder, ExternalLinks.FileName), json, Encoding.UTF8);
            var warnings = new List<LogLine>();
            ExternalLinksAddresses read;
            // Listens during the load and no longer, so the warnings that opening an empty address
            // logs later are not counted.
            using (Log.Listen(l => { if (l.Level == LogLevel.Warning && l.Message.Contains("link", StringComparison.OrdinalIgnoreCase)) warnings.Add(l); }))
                read = ExternalLinks.Load(new DiskFileSystem(), folder);

            Assert.Equal((privacy, video), (read.privacyPolicy, read.videoChannel));
            Assert.Single(warnings);
            var browser = new ExternalLinksRecorder();
            var links = new ExternalLinks(read, browser);
            links.Open(read.privacyPolicy);
            links.Open(read.videoChannel);
            // An empty address must open nothing, so the expected count is the number of addresses
            // that survived: 1 in the first two rows and 0 in the rest.
            Assert.Equal(new[] { privacy, video }.Count(a => a.Length > 0), browser.Opened.Count);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
