/*
 * Checks that AssetPaths.FileFor turns a picture key into a path by joining folder, key and
 * extension, and answers null for a key it refuses.
 */
using Simmer.Desktop.Hosting;

namespace Simmer.Desktop.Tests;

public class AssetPathsTests
{
    [Theory]
    [InlineData("items/bakery_3", "/game/assets/pictures/items/bakery_3.png")]
    [InlineData("ui/pill-white", "/game/assets/pictures/ui/pill-white.png")]
    [InlineData("board/tile.locked", "/game/assets/pictures/board/tile.locked.png")]
    public void Plain_keys_map_into_the_folder(string key, string expected)
    {
        Assert.Equal(expected, AssetPaths.FileFor("/game/assets/pictures", key, ".png"));
    }

    /// <summary>
    /// Refusal covers more than climbing out: an empty segment, a trailing slash, a backslash, a
    /// colon, a non-ASCII letter and a NUL each give null as well.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("../secrets")]
    [InlineData("items/../../etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("items//bakery")]
    [InlineData("items/")]
    [InlineData("./items")]
    [InlineData("items\\bakery")]
    [InlineData("C:evil")]
    [InlineData("items/bäckerei")]
    [InlineData("items/\0bakery")]
    public void Keys_that_could_leave_the_folder_are_refused(string key)
    {
        Assert.Null(AssetPaths.FileFor("/game/assets/pictures", key, ".png"));
    }
}
