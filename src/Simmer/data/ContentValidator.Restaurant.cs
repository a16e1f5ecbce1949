/*
 * Checks the café screen's content: the camera, the fixed layers, one step per renovation task and
 * the ambient life. CheckRestaurant walks the content top to bottom and hands shared shapes to
 * Piece (a placed picture) and Point (a coordinate pair), which report under the JSON path the
 * caller passes in. Nothing here stops at a bad value: each problem goes through Fail, so later
 * checks still run and one pass lists them together. The step count is judged against the
 * renovation tasks, so this part depends on a second content file.
 */
namespace Simmer.Data;

// The café: one step per board level and task, each with a new look to show, and sound numbers.
internal sealed partial class ContentValidator
{
    /// <summary>
    /// Takes the number of renovation tasks from the caller, because the steps pair with those
    /// tasks by position.
    /// </summary>
    private void CheckRestaurant(RestaurantContent cafe, int tasks)
    {
        _file = DesignContent.RestaurantFile;
        var cam = cafe.camera;
        Point(cam.start, "$.camera.start");
        if (cam.minZoom <= 0 || cam.minZoom > cam.defaultOrthoSize || cam.defaultOrthoSize > cam.maxZoom)
            Fail("$.camera", $"the zoom must run 0 < minZoom ≤ defaultOrthoSize ≤ maxZoom (got {cam.minZoom}, {cam.defaultOrthoSize}, {cam.maxZoom})");
        // The minimum is stored with its sign flipped, so the range runs from -minPan to maxPan: 5
        // and 3 give -5 to 3, while -4 and 3 give 4 to 3, which is empty.
        if (-cam.minPanHorizontal > cam.maxPanHorizontal) Fail("$.camera.minPanHorizontal", "the horizontal pan range is empty");
        if (-cam.minPanVertical > cam.maxPanVertical) Fail("$.camera.minPanVertical", "the vertical pan range is empty");

        for (int i = 0; i < cafe.layers.Count; i++) Piece(cafe.layers[i], $"$.layers[{i}]");

        // One step per task, and a step stands beside each board level: tasks past the last level have none.
        int wanted = Math.Min(tasks, BoardLevels);
        // With 120 tasks 100 steps are wanted, with 80 tasks 80. The loop below still checks the
        // steps that are present when the count is wrong.
        if (cafe.steps.Count != wanted)
            Fail("$.steps", $"there are {cafe.steps.Count} steps for {tasks} tasks in content/{DesignContent.RenovationFile}; " +
                $"each task up to board level {BoardLevels} has one step, so {wanted} are wanted");
        for (int k = 0; k < cafe.steps.Count; k++)
        {
            var step = cafe.steps[k];
            string at = $"$.steps[{k}]";
            // The task number must equal the step's zero-based position, so inserting or moving a
            // step means renumbering those after it.
            if (step.task != k) Fail(at + ".task", $"step {k} names task {step.task}; steps follow the tasks in order");
            Piece(step.old, at + ".old");
            if (step.variants.Count is 0 or > RestaurantContent.MaxVariants)
                Fail(at + ".variants", $"a step has 1 to {RestaurantContent.MaxVariants} looks (got {step.variants.Count})");
            for (int v = 0; v < step.variants.Count; v++)
                if (string.IsNullOrWhiteSpace(step.variants[v])) Fail($"{at}.variants[{v}]", "the look has no picture key");
            Point(step.starFocusPoint, at + ".starFocusPoint");
            Point(step.cameraFocusPoint, at + ".cameraFocusPoint");
            Point(step.cameraDefaultPosition, at + ".cameraDefaultPosition");
            // Written as a negated comparison so that NaN is rejected too; a plain "<= 0" would
            // let it through.
            if (!(step.cameraFocusOrthoSize > 0)) Fail(at + ".cameraFocusOrthoSize", "must be above 0");
            if (Array.IndexOf(RestaurantStep.Reveals, step.reveal) < 0)
                Fail(at + ".reveal", $"'{step.reveal}' is not a reveal ({string.Join(", ", RestaurantStep.Reveals)})");
            if (Array.IndexOf(RestaurantStep.Bursts, step.particles) < 0)
                Fail(at + ".particles", $"'{step.particles}' is not a burst style ({string.Join(", ", RestaurantStep.Bursts)})");
        }

        var life = cafe.ambient;
        for (int i = 0; i < life.steam.Count; i++)
        {
            Point(life.steam[i].at, $"$.ambient.steam[{i}].at");
            // Valid values run from -1 to the last step present: with 100 steps, -1 to 99.
            if (life.steam[i].step < -1 || life.steam[i].step >= cafe.steps.Count)
                Fail($"$.ambient.steam[{i}].step", $"{life.steam[i].step} is not a step (-1 for always)");
        }
        for (int i = 0; i < life.idlers.Count; i++)
        {
            var who = life.idlers[i];
            Point(who.at, $"$.ambient.idlers[{i}].at");
            if (string.IsNullOrWhiteSpace(who.picture)) Fail($"$.ambient.idlers[{i}].picture", "the idler has no picture key");
            if (!(who.width > 0)) Fail($"$.ambient.idlers[{i}].width", "must be above 0");
            if (who.range < 0) Fail($"$.ambient.idlers[{i}].range", "must not be negative");
        }
        Point(life.dragHint, "$.ambient.dragHint");
    }

    /// <summary>
    /// Used for the layers and for each step's old look. An empty colour passes, since only a
    /// colour that is given has to be well formed.
    /// </summary>
    private void Piece(RestaurantPiece piece, string at)
    {
        if (string.IsNullOrWhiteSpace(piece.picture)) Fail(at + ".picture", "the piece has no picture key");
        Point(piece.at, at + ".at");
        if (!(piece.width > 0)) Fail(at + ".width", "must be above 0");
        if (piece.height < 0) Fail(at + ".height", "must not be negative (0 keeps the picture's proportions)");
        if (piece.color.Length > 0 && !IsHexColour(piece.color)) Fail(at + ".color", $"'{piece.color}' is not #RRGGBB");
    }

    private void Point(float[] p, string at)
    {
        // The length pattern also fails on null, and it comes first so that the two indexings are
        // reached only for an array of exactly two numbers.
        if (p is not { Length: 2 } || !float.IsFinite(p[0]) || !float.IsFinite(p[1])) Fail(at, "must be a point [x, y]");
    }

    /// <summary>
    /// The length test comes first, so s[0] is never read from an empty string: "#12ab9F" passes,
    /// "#FFF" fails on length and "#12345G" on its last character.
    /// </summary>
    private static bool IsHexColour(string s) =>
        s.Length == 7 && s[0] == '#' && !s.AsSpan(1).ContainsAnyExcept(HexDigits);

    /// <summary>
    /// Both letter cases are listed because the search compares characters exactly.
    /// </summary>
    private static readonly System.Buffers.SearchValues<char> HexDigits = System.Buffers.SearchValues.Create("0123456789abcdefABCDEF");
}
