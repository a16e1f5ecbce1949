/*
 * Locates the content and picture folders, loads the content, runs ContentCheck over it and prints
 * the findings. Explicit options win over the folders found by climbing from the current folder
 * and then the program's own. Loading must succeed before anything else is read, since the
 * starting board and the checks both need the loaded content.
 */
using Simmer.Data;
using Simmer.Runtime.Assets;
using Simmer.Runtime.Logging;
using Simmer.Runtime.Storage;

// The designers' content check: loads content/ as the game does, then runs every deeper check.
//
//   dotnet run --project tools/ContentCheck [-- --levels] [--content DIR] [--assets DIR]
//
// --levels prints what each board level asks and pays. Exit code 0: all good; 1: problems listed;
// 2: the game itself would refuse to start on this content.

string? Option(string name)
{
    // An option given as the last argument has no value and counts as absent.
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}

string? Above(string start, string relative)
{
    // GetDirectoryName gives null at the root, which ends the climb.
    for (var dir = Path.GetFullPath(start); !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
        if (File.Exists(Path.Combine(dir, relative))) return dir;
    return null;
}

var files = new DiskFileSystem();
Log.ToConsole = false;
// The catalogue file marks the root, so an unrelated folder named content doesn't match.
string? root = Above(Environment.CurrentDirectory, Path.Combine("content", DesignContent.CatalogueFile))
    ?? Above(AppContext.BaseDirectory, Path.Combine("content", DesignContent.CatalogueFile));
string contentFolder = Option("--content") ?? (root is null ? DesignContent.DefaultFolder : Path.Combine(root, "content"));
string? assets = Option("--assets") ?? (root is null ? AssetPaths.Find(files) : Path.Combine(root, AssetPaths.FolderName));

DesignContent content;
try
{
    content = DesignContent.Load(files, contentFolder);
}
catch (ContentException e)
{
    // Only ContentException becomes exit code 2; other exceptions go through.
    Console.Error.WriteLine(e.Message);
    return 2;
}

var pictures = assets is null ? null : PictureLibrary.Scan(files, AssetPaths.Pictures(assets));
string? planner = root is null ? null : Path.Combine(root, "tools", "ContentGen", "design.json");
var start = ContentCheckStartingBoard.Read(files, contentFolder, content, planner);
// A null HasPicture means no picture folder was found, which is reported below as not checked.
var report = ContentCheck.Run(content, new ContentCheckInputs
{
    HasPicture = pictures is null ? null : pictures.Contains,
    StartingBoard = start.Items,
});

Console.WriteLine($"Content: {contentFolder}");
Console.WriteLine($"Pictures: {(pictures is null ? "not found, not checked" : pictures.Root)}");
Console.WriteLine($"Starting board ({start.Items.Count} items) from {start.From}");
Console.WriteLine(report.Summary());
if (args.Contains("--levels"))
{
    Console.WriteLine();
    Console.WriteLine("level  cards  asked  top  families  energy  coins  renovation");
    // Levels count from 0 in the report and are printed from 1.
    foreach (var l in report.Levels)
        Console.WriteLine($"{l.Level + 1,5}  {l.Cards,5}  {l.AskedItems,5}  {l.TopAskedLevel + 1,3}  {l.Families,8}  {l.Energy,6:0}  {l.Coins,5}  {l.RenovationCost,10}");
}
Console.WriteLine();
foreach (var p in report.Problems) Console.WriteLine(p);
Console.WriteLine(report.Passed ? "All content checks passed." : $"{report.Problems.Count} problems.");
return report.Passed ? 0 : 1;
