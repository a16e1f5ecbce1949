using System.Numerics;
using System.Text.Json;

namespace Simmer.Runtime.Assets;

/// <summary>
/// The optional settings file beside a picture, NAME.json next to NAME.png:
/// <code>{"border": [left, bottom, right, top], "pixelsPerUnit": 100, "pivot": [x, y]}</code>
/// Every field is optional. Borders are nine-slice insets in pixels (the same order as
/// <see cref="Rendering.Sprite.Border"/>); the pivot runs 0–1 from the lower left.
/// </summary>
public sealed class PictureSidecar
{
    public Vector4? Border { get; private init; }
    public float? PixelsPerUnit { get; private init; }
    public Vector2? Pivot { get; private init; }

    /// <summary>
    /// Reads a sidecar for a picture of the given size. Fields that are malformed or do not fit
    /// the picture are left out and described in <paramref name="problems"/>; the rest still apply.
    /// </summary>
    public static PictureSidecar Parse(ReadOnlySpan<byte> json, int width, int height, List<string> problems)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json.ToArray(), new JsonDocumentOptions { AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            problems.Add($"not valid JSON ({e.Message})");
            return new PictureSidecar();
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problems.Add("expected a JSON object");
                return new PictureSidecar();
            }
            return new PictureSidecar
            {
                Border = ReadBorder(root, width, height, problems),
                PixelsPerUnit = ReadPixelsPerUnit(root, problems),
                Pivot = ReadPivot(root, problems),
            };
        }
    }

    private static Vector4? ReadBorder(JsonElement root, int width, int height, List<string> problems)
    {
        if (!root.TryGetProperty("border", out var e)) return null;
        if (!TryReadNumbers(e, 4, out var v) || v.Any(x => x < 0 || x != Math.Floor(x)))
        {
            problems.Add("\"border\" must be four whole numbers of pixels, none negative: [left, bottom, right, top]");
            return null;
        }
        if (v[0] + v[2] > width || v[1] + v[3] > height)
        {
            problems.Add($"\"border\" [{string.Join(", ", v)}] does not fit inside the {width}x{height} picture");
            return null;
        }
        return new Vector4((float)v[0], (float)v[1], (float)v[2], (float)v[3]);
    }

    private static float? ReadPixelsPerUnit(JsonElement root, List<string> problems)
    {
        if (!root.TryGetProperty("pixelsPerUnit", out var e)) return null;
        if (e.ValueKind != JsonValueKind.Number || !(e.GetDouble() > 0) || double.IsInfinity(e.GetDouble()))
        {
            problems.Add("\"pixelsPerUnit\" must be a number above 0");
            return null;
        }
        return (float)e.GetDouble();
    }

    private static Vector2? ReadPivot(JsonElement root, List<string> problems)
    {
        if (!root.TryGetProperty("pivot", out var e)) return null;
        if (!TryReadNumbers(e, 2, out var v))
        {
            problems.Add("\"pivot\" must be two numbers: [x, y]");
            return null;
        }
        return new Vector2((float)v[0], (float)v[1]);
    }

    private static bool TryReadNumbers(JsonElement e, int count, out double[] values)
    {
        values = [];
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != count) return false;
        var list = new double[count];
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !double.IsFinite(item.GetDouble())) return false;
            list[i++] = item.GetDouble();
        }
        values = list;
        return true;
    }
}
