/*
 * Checks the referral rules without starting a game: ReferralLink.Read takes a launch link and the
 * store page and returns either an id or the reason for refusing it, with the other half null.
 * ReferralLink.Build makes the links that Read must accept again. Referrals sits on top, deciding
 * from the id in the link and the ids in the preferences whether to keep a referrer, pay the
 * sender or do nothing. Its payments go through a callback, so a test can total them in a local
 * variable.
 */
using Simmer.Runtime.Storage;
using Simmer.Services.Sharing;

namespace Simmer.Tests.Services.Sharing;

/// <summary>Which launch links give a referral id, and what an id does to this install's keys and coins.</summary>
public class ReferralLinkTests
{
    /// <summary>
    /// The page launch links are compared with: scheme, host, port and path have to match it, while
    /// the query may hold other parts.
    /// </summary>
    private const string Store = "https://simmer-game.example/store/simmer";
    /// <summary>
    /// Lower case with dashes, which is the form Read returns and the preferences keep.
    /// </summary>
    private const string Id = "0f8fad5b-d9cb-469f-a165-70867728950e";
    private const string Other = "7c9e6679-7425-40de-944b-e07fc1f90ae7";

    public static TheoryData<string?, string> Refused => new()
    {
        { null, "there is no link" },
        { "", "there is no link" },
        { "simmer://store/simmer?ref=" + Id, "it is not a web address" },
        { "file:///store/simmer?ref=" + Id, "it is not a web address" },
        { "http://simmer-game.example/store/simmer?ref=" + Id, "it is not this game's link" },
        { "https://evil.example/store/simmer?ref=" + Id, "it is not this game's link" },
        { "https://simmer-game.example.evil.example/store/simmer?ref=" + Id, "it is not this game's link" },
        { "https://simmer-game.example@evil.example/store/simmer?ref=" + Id, "it is not this game's link" },
        { "https://player@simmer-game.example/store/simmer?ref=" + Id, "it is not this game's link" },
        { "https://simmer-game.example:8443/store/simmer?ref=" + Id, "it is not this game's link" },
        { "https://simmer-game.example/store/other?ref=" + Id, "it is not this game's link" },
        { "https://simmer-game.example/store/simmer/?ref=" + Id, "it is not this game's link" },
        { "https://simmer-game.example/store/simmer/../../etc/passwd?ref=" + Id, "it is not this game's link" },
        { Store, "it carries no referral" },
        { Store + "?x=1", "it carries no referral" },
        { Store + "?x=1&ref=", "it carries no referral" },
        { Store + "?reference=" + Id, "it carries no referral" },
        { Store + "?ref=abc", "its referral is not an id of ours" },
        { Store + "?ref=" + Id + "0", "its referral is not an id of ours" },
        { Store + "?ref=" + Id.Replace("-", ""), "its referral is not an id of ours" },
        { Store + "?ref=" + Id[..^1] + "g", "its referral is not an id of ours" },
        { Store + "?ref=" + Id.Replace('-', '_'), "its referral is not an id of ours" },
        // The first ref= part is the one read, so a good one after it does not count.
        { Store + "?ref=abc&ref=" + Id, "its referral is not an id of ours" },
        // Injection-looking text is refused as text, whatever it would mean to a shell, a path or a format.
        { Store + "?ref=$(touch%20/tmp/pwned)", "its referral is not an id of ours" },
        { Store + "?ref=" + Id + "%3Brm%20-rf%20~", "its referral is not an id of ours" },
        { Store + "?ref=../../../../etc/passwd", "its referral is not an id of ours" },
        { Store + "?ref=%s%n{0}{1}", "its referral is not an id of ours" },
        { Store + "?ref=" + Id + "\n[Error] forged line", "it is not a web address" },
        { Store + "?ref=" + Id + " && rm -rf ~", "it is not a web address" },
        { Store + "?ref=" + Id + "\u202e", "its referral is not an id of ours" },
        { Store + "?ref=\uff10f8fad5b-d9cb-469f-a165-70867728950e", "its referral is not an id of ours" },
        { Store + "?ref=" + Id + "&pad=" + new string('a', 3000), "it is too long" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_launch_link_not_of_the_games_own_form_gives_no_id(string? link, string problem)
    {
        Assert.Equal((null, problem), ReferralLink.Read(link, Store));
    }

    /// <summary>
    /// Other query parts, a second ref= and a fragment leave the result unchanged. The last row
    /// shows that the case of scheme, host and id does not matter, and that the id comes back in
    /// lower case.
    /// </summary>
    [Theory]
    [InlineData(Store + "?ref=" + Id, Id)]
    [InlineData(Store + "?x=1&ref=" + Id, Id)]
    [InlineData(Store + "?ref=" + Id + "&ref=" + Other, Id)]
    [InlineData(Store + "?ref=" + Id + "#top", Id)]
    [InlineData("HTTPS://Simmer-Game.Example/store/simmer?ref=0F8FAD5B-D9CB-469F-A165-70867728950E", Id)]
    public void The_games_own_link_gives_its_id_in_the_stored_form(string link, string id)
    {
        Assert.Equal((id, null), ReferralLink.Read(link, Store));
    }

    [Fact]
    public void The_query_gives_the_rest_of_its_first_ref_part()
    {
        // The text comes back unchecked: "abc" is no valid id, and it is Read that refuses it.
        Assert.Equal("abc", ReferralLink.IdInQuery("?x=1&ref=abc"));
        Assert.Null(ReferralLink.IdInQuery("x=1"));
        // A shared link reads back to its own id, also beside a query the store page already has.
        Assert.Equal((Id, null), ReferralLink.Read(ReferralLink.Build(Store, Id), Store));
        // The page's own query is part of the comparison page here, so Build has to add its ref=
        // to a query that already exists and Read has to match the page regardless.
        Assert.Equal((Id, null), ReferralLink.Read(ReferralLink.Build(Store + "?lang=en", Id), Store + "?lang=en"));
        Assert.Equal((null, "this build has no store page to compare it with"), ReferralLink.Read(Store + "?ref=" + Id, ""));
    }

    [Fact]
    public void Another_players_id_is_kept_and_this_installs_own_is_not_and_pays_once()
    {
        var prefs = new PreferenceStore();
        float coins = 0;
        // The callback adds up whatever is paid, so coins holds the total over the whole test.
        var rules = new Referrals(prefs, c => coins += c);

        // The receiver's side: the other player's id is stored as the referrer, and no coins are
        // paid for it.
        Assert.Equal(LaunchLinkOutcome.Stored, rules.TakeLaunchLink(Store + "?ref=" + Other, Store));
        Assert.Equal(Other, prefs.GetString(Referrals.ReceiverReferralIdKey));
        Assert.Equal(0f, coins);

        // Making the message also stores its new id as the sender id, so own has to be read after
        // this call.
        string message = rules.NewShareMessage(Store);
        string own = prefs.GetString(Referrals.SenderReferralIdKey);
        Assert.Equal(ShareMessage.Opening + Store + "?ref=" + own, message);
        // The message is exactly the opening followed by the link, as just asserted, so cutting
        // off the opening's length leaves the link.
        string link = message[ShareMessage.Opening.Length..];
        Assert.Equal(LaunchLinkOutcome.OwnLinkRewarded, rules.TakeLaunchLink(link, Store));
        // The same id in upper case still counts as this install's own, so changing the case
        // neither earns a second payment nor makes it another player's.
        Assert.Equal(LaunchLinkOutcome.OwnLink, rules.TakeLaunchLink(Store + "?ref=" + own.ToUpperInvariant(), Store));
        Assert.Equal(Referrals.SenderReward, coins);
        // The referrer stays the other player's.
        Assert.Equal(Other, prefs.GetString(Referrals.ReceiverReferralIdKey));
    }
}
