/*
 * Checks which source supplies the starting board and how its items read. Each case builds a
 * temporary folder holding the drawn board, adds a layout file or an enabled saved object as the
 * row asks, and compares the source and the items found.
 */
using Simmer.Data;
using Simmer.Runtime.Storage;

namespace Simmer.Tests.Content;

/// <summary>The trace starts from the board layout when there is one, else from the saved board, else from the drawn board.</summary>
public class StartingBoardTests
{
    [Theory]
    [InlineData(true, false, "content/board-layout.json", "Fridge 3,Meat 0")]
    [InlineData(false, true, "content/initial-save.json", "Shelf 4")]
    [InlineData(false, false, "design.json", "Stove 3")]
    public void The_starting_board_comes_from_the_first_place_that_has_one(bool layout, bool saved, string from, string items)
    {
        string folder = Path.Combine(Path.GetTempPath(), "simmer-board-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // The numbers are family values: m_type 0 at index 3 reads as "Fridge 3", and m_type 7
            // at index 0 as "Meat 0".
            if (layout)
                File.WriteAllText(Path.Combine(folder, ContentCheckStartingBoard.BoardLayoutFile),
                    """{"IndexesOfUnlcokedTiles":[8,9],"m_objects":[{"m_type":0,"index":3},{"m_type":7,"index":0}],"IndexesOfWebbedTiles":[]}""");
            string design = Path.Combine(folder, "design.json");
            // Written in each case, so the first two rows also show that the drawn board is passed
            // over when another source exists.
            File.WriteAllText(design, """{"start":{"board":{"items":[[31,"Stove",3]]}}}""");
            var content = ShippedContent.Load();
            if (saved) content.InitialSave.savedObjects.Add(new ObjectsSave { mtype = ObjectType.Shelf, level = 4, isEnabled = true });
            // Not enabled, so it must neither appear among the items nor make the saved board
            // count as present.
            content.InitialSave.savedObjects.Add(new ObjectsSave { mtype = ObjectType.Blender, level = 5 }); // an empty tile

            var found = ContentCheckStartingBoard.Read(new DiskFileSystem(), folder, content, design);
            Assert.EndsWith(from, found.From);
            Assert.Equal(items, string.Join(",", found.Items.Select(i => i.ToString())));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
