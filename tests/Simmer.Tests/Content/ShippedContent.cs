/*
 * Gives the tests one way to load the shipped content and run the content check on it. Load reads
 * the folder beside the tests, while StartingBoard reads the checkout found through Root, so a
 * check needs both. Check joins the loaded content with the scanned pictures and the starting
 * board.
 */
using Simmer.Data;
using Simmer.Runtime.Assets;
using Simmer.Runtime.Storage;

namespace Simmer.Tests.Content;

/// <summary>The game's own content as shipped beside the tests, and the check run on it.</summary>
internal static class ShippedContent
{
    private static readonly DiskFileSystem Files = new();

    public static string Folder => DesignContent.DefaultFolder;

    /// <summary>The checkout the tests were built from (the folder holding Simmer.sln).</summary>
    public static string Root
    {
        get
        {
            // The walk goes up one folder at a time until Simmer.sln is found; GetDirectoryName
            // gives null above the root, which ends the loop.
            for (var dir = AppContext.BaseDirectory; !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
                if (File.Exists(Path.Combine(dir, "Simmer.sln"))) return dir;
            throw new InvalidOperationException("The tests do not run inside a checkout.");
        }
    }

    public static DesignContent Load() => DesignContent.Load(Files, Folder);

    /// <summary>
    /// The scan is put off until a check first asks for a picture, and its result is then shared by
    /// later checks.
    /// </summary>
    private static readonly Lazy<PictureLibrary> Pictures = new(() =>
        PictureLibrary.Scan(Files, AssetPaths.Pictures(AssetPaths.Find(Files) ?? throw new InvalidOperationException("No assets folder."))));

    public static ContentCheckStartingBoard.Found StartingBoard(DesignContent content) =>
        ContentCheckStartingBoard.Read(Files, Path.Combine(Root, "content"), content, Path.Combine(Root, "tools", "ContentGen", "design.json"));

    public static ContentCheckReport Check(DesignContent content) => ContentCheck.Run(content, new ContentCheckInputs
    {
        HasPicture = Pictures.Value.Contains,
        StartingBoard = StartingBoard(content).Items,
    });

    /// <summary>The catalogue index of an item.</summary>
    public static int IndexOf(DesignContent content, ObjectType type, int level) =>
        content.Catalogue.KitchenObjects.FindIndex(w => w.Objects.m_type == type && w.Objects.level == level);

    /// <summary>
    /// An item the catalogue lacks gives index -1, so the list access throws.
    /// </summary>
    public static MakeUpObjectsType Item(DesignContent content, ObjectType type, int level) =>
        content.Catalogue.KitchenObjects[IndexOf(content, type, level)].Objects;
}
