namespace Simmer.Services.Sharing;

/// <summary>The texts of sharing: the message the link goes in, and the notices that say what became of it.</summary>
public static class ShareMessage
{
    public const string Opening = "Check out this awesome game! Install now: ";

    public const string CopiedNotice = "Share link copied! Paste it to a friend to invite them to Simmer.";

    public const string NotCopiedNotice = "The share link could not be copied to the clipboard.";

    public const string NoStorePageNotice = "Sharing is not available in this build.";

    public static string For(string link) => Opening + link;
}
