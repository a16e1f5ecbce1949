namespace Simmer.Services;

/// <summary>The outside web pages of the build, read from content/links.json.</summary>
public sealed class ExternalLinksAddresses
{
    public string privacyPolicy = "";

    /// <summary>This game's page in the store (rating).</summary>
    public string gameStorePage = "";

    /// <summary>The maker's page in the store (more games).</summary>
    public string makerStorePage = "";

    /// <summary>The maker's first social page (links 1 and 2).</summary>
    public string socialPage = "";

    /// <summary>A second social network (link 3).</summary>
    public string secondSocialPage = "";

    /// <summary>The video channel (link 4).</summary>
    public string videoChannel = "";
}
