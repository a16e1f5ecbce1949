/*
 * Carries a reminder's two texts and a number of seconds.
 */
namespace Simmer.Data;

/// <summary>A pending reminder.</summary>
public sealed class Notifications
{
    public string title = "";
    public string body = "";
    public int seconds;
}
