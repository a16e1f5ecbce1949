using System.Text.Json;
using Simmer.Runtime.Storage;

namespace Simmer.Data;

/// <summary>
/// The items the player starts with on the board, for the content check's trace: those the board
/// layout file places (its item list <c>m_objects</c>, each a family <c>m_type</c> and a level
/// <c>index</c>), or else those a saved board in the initial record holds, or else the appliances the
/// level planner started from (<c>start.sources</c> of the generator's design file).
/// </summary>
public static class ContentCheckStartingBoard
{
    public const string BoardLayoutFile = "board-layout.json";

    /// <summary>Where the items came from, for the check's report.</summary>
    public readonly record struct Found(IReadOnlyList<KitchenObject> Items, string From);

    public static Found Read(IFileSystem files, string contentFolder, DesignContent content, string? plannerDesign)
    {
        string layout = Path.Combine(contentFolder, BoardLayoutFile);
        if (files.FileExists(layout))
        {
            var items = new List<KitchenObject>();
            using var doc = JsonDocument.Parse(files.ReadAllBytes(layout));
            Collect(doc.RootElement, items);
            return new Found(items, "content/" + BoardLayoutFile);
        }
        var saved = content.InitialSave.savedObjects.Where(s => s.isEnabled).Select(s => new KitchenObject(s.mtype, s.level)).ToList();
        if (saved.Count > 0) return new Found(saved, "content/" + DesignContent.InitialSaveFile);
        if (plannerDesign is not null && files.FileExists(plannerDesign))
        {
            using var doc = JsonDocument.Parse(files.ReadAllBytes(plannerDesign));
            var items = new List<KitchenObject>();
            foreach (var row in doc.RootElement.GetProperty("start").GetProperty("board").GetProperty("items").EnumerateArray())
                if (Enum.TryParse<ObjectType>(row[1].GetString(), out var type)) items.Add(new KitchenObject(type, row[2].GetInt32()));
            return new Found(items, plannerDesign);
        }
        return new Found([], "nowhere (no board layout)");
    }

    private static void Collect(JsonElement node, List<KitchenObject> items)
    {
        switch (node.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var p in node.EnumerateObject())
                {
                    if (p.NameEquals("m_objects") && p.Value.ValueKind == JsonValueKind.Array)
                    {
                        foreach (var o in p.Value.EnumerateArray())
                            if (Int(o, "m_type") is { } type && (Int(o, "index") ?? Int(o, "level")) is { } level)
                                items.Add(new KitchenObject((ObjectType)type, level));
                    }
                    else
                    {
                        Collect(p.Value, items);
                    }
                }
                break;
            case JsonValueKind.Array:
                foreach (var e in node.EnumerateArray()) Collect(e, items);
                break;
        }
    }

    private static int? Int(JsonElement o, string name) =>
        o.ValueKind == JsonValueKind.Object && o.TryGetProperty(name, out var v) && v.TryGetInt32(out int i) ? i : null;
}
