namespace Simmer.Presentation.Ads;

/// <summary>
/// What the desktop advert breaks show: the game's own features, in turn. Kept in one place so the
/// words and pictures are easy to change.
/// </summary>
public static class HouseAdverts
{
    public static readonly IReadOnlyList<HouseAdvert> Interstitials = new[]
    {
        new HouseAdvert("Fresh Out of the Oven!", "Merge two matching treats to bake something even tastier.", "items/bakery_10", "Let's Bake!"),
        new HouseAdvert("Spin the Lucky Wheel", "A free spin and a shot at shiny gems wait in the main menu.", "icons/wheel", "Take a Spin"),
        new HouseAdvert("Give the Café a Makeover", "Spend your coins on renovations and bring the old café back to life.", "icons/paintbrush", "Renovate"),
        new HouseAdvert("Sweet Tooth Special", "Cakes, candies and ice cream: keep merging for the fanciest desserts.", "items/cakes_7", "Yum!"),
    };

    public static readonly HouseAdvert Rewarded =
        new("Watch & Earn", "Stay to the end to collect your reward.", "icons/gift", "Collect");

    public static readonly HouseAdvert RewardedInterstitial =
        new("A Little Treat", "Thanks for cooking with us! Enjoy a short break.", "items/cakes_8", "Collect");

    public static readonly HouseAdvert AppOpen =
        new("Welcome back, chef!", "The stove is still warm and the orders are waiting.", "items/desserts_9", "Let's Cook");

    /// <summary>Speaks of a daily reward already met, so it waits for a returning player.</summary>
    public static readonly HouseAdvert ComeBackTomorrow =
        new("", "Come back tomorrow: the daily reward grows every day!", "icons/gift", "");

    public static readonly IReadOnlyList<HouseAdvert> Banners = new[]
    {
        ComeBackTomorrow,
        new HouseAdvert("", "Generators recharge while you are away.", "icons/hourglass", ""),
        new HouseAdvert("", "Merge bubbled items before they pop!", "icons/sparkles", ""),
    };

    /// <summary>The banners in turn; an install's first run leaves out <see cref="ComeBackTomorrow"/>.</summary>
    public static IReadOnlyList<HouseAdvert> BannersFor(bool firstLaunch) =>
        firstLaunch ? Banners.Where(b => !ReferenceEquals(b, ComeBackTomorrow)).ToArray() : Banners;

    public static readonly HouseAdvert MRec =
        new("Chef's Tip", "Finish a level's orders to earn shiny gems.", "items/gem_3", "");

    public const string TagText = "Ad";
    public const string RewardEarnedText = "Reward earned!";
    public const string SkipHintText = "Closing now skips the reward";
    public const string LoadingText = "An advert is coming up…";

    /// <summary>"Reward in 7 s".</summary>
    public static string RewardCountdown(int seconds) => $"Reward in {seconds} s";
}
