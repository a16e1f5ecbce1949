using System.Text;
using Simmer.Data;
using Simmer.Runtime.Storage;
using Simmer.Testing;

namespace Simmer.Tests.Screens;

/// <summary>
/// The desktop reads the designers' data on a worker while its window opens: the game it boots is the
/// one a plain boot makes, and broken data still stops the start with the file named.
/// </summary>
public class BackgroundLoadingTests
{
    [Fact]
    public void A_game_booted_from_the_worker_s_data_plays_like_one_that_read_it_itself()
    {
        using var plain = GameHarness.Start();
        using var early = GameHarness.Start(new HarnessOptions { LoadInBackground = true });
        Assert.NotSame(plain.Context.Content, early.Context.Content);
        Assert.Equal(plain.Data.KitchenObjects.Count, early.Data.KitchenObjects.Count);
        Assert.Equal(plain.Context.Content.InitialSave.targets.Count, early.Context.Content.InitialSave.targets.Count);

        early.EnterBoard();
        early.RunFrames(10);
        Assert.NotNull(early.Board);
    }

    [Fact]
    public void Broken_data_read_on_the_worker_stops_the_start_with_the_file_named()
    {
        var error = Assert.Throws<ContentException>(() =>
            GameHarness.Start(new HarnessOptions { LoadInBackground = true, FileSystem = _ => new CutCatalogue() }).Dispose());
        Assert.Contains("content/" + DesignContent.CatalogueFile, error.Message, StringComparison.Ordinal);
    }

    /// <summary>The disk, with the catalogue cut off after its first bytes.</summary>
    private sealed class CutCatalogue : DiskFileSystem
    {
        public override byte[] ReadAllBytes(string path) =>
            Path.GetFileName(path) == DesignContent.CatalogueFile ? Encoding.UTF8.GetBytes("{\"KitchenObjects\": [") : base.ReadAllBytes(path);
    }
}
