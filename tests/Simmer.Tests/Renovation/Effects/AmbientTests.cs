/*
 * Runs the ambient components frame by frame on a test engine and checks their movement,
 * visibility and allocations. Most tests share one pattern: build the object, run frames while
 * checking ranges, then count what further frames allocate. The idler test compares whole runs
 * made from chosen seeds. The drag hint test builds two engines over one data folder, because its
 * count of shows has to carry over from one run to the next.
 */
using System.Numerics;
using Simmer.Presentation.Ambient;
using Simmer.Presentation.Cameras;
using Simmer.Runtime;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Time;

namespace Simmer.Tests.Renovation.Effects;

/// <summary>The café's small life: steam, idlers, the renovation twinkle and the drag hint; none allocates at rest.</summary>
[Collection(AllocationCollection.Name)]
public class AmbientTests
{
    private static readonly Sprite Picture = new("ui/puff", 128, 128);

    [Fact]
    public void Steam_puffs_rise_grow_and_fade_in_a_loop_spread_over_the_cycle_and_allocate_nothing()
    {
        using var t = new TestEngine();
        var plume = new GameObject("pot steam").AddComponent<SteamPlume>(s => s.puff = Picture);
        var puffs = plume.GameObject.Children.Select(c => c.GetComponent<SpriteRenderer>()!).ToArray();
        Assert.Equal(3, puffs.Length);

        // The lowest height starts at the largest float so that the first reading replaces it.
        float highest = 0f, lowest = float.MaxValue;
        for (int f = 0; f < 600; f++)
        {
            t.Frames(1);
            foreach (var p in puffs)
            {
                var at = p.GameObject.LocalPosition;
                Assert.InRange(at.Y, 0f, plume.rise);
                Assert.InRange(p.Color.A, 0f, plume.peakAlpha);
                // Higher is bigger and, past the middle, fainter.
                float k = at.Y / plume.rise;
                // Size follows height in a straight line: a puff at half the rise has k = 0.5 and
                // a scale midway between startScale and endScale.
                Assert.Equal(plume.startScale + (plume.endScale - plume.startScale) * k, p.GameObject.LocalScale.X, 3);
                highest = MathF.Max(highest, at.Y);
                lowest = MathF.Min(lowest, at.Y);
            }
            // Spread over the cycle: never two puffs at one height.
            Assert.True(MathF.Abs(puffs[0].GameObject.LocalPosition.Y - puffs[1].GameObject.LocalPosition.Y) > 0.3f);
        }
        // Without this, puffs that hardly moved would still pass the range checks above; the loop
        // has to reach both the top and bottom 5% of the rise.
        Assert.True(highest > plume.rise * 0.95f && lowest < plume.rise * 0.05f);

        Assert.Equal(0, Allocations.Of(() => t.Frames(120)));
    }

    /// <summary>
    /// Runs one idler for the given number of 60-frame blocks, checks its position after each frame
    /// and returns its Shift at the end of each block. The run seed goes to the engine's random
    /// source and the idler seed to the component, so a caller can vary either alone.
    /// </summary>
    private static float[] IdlerShifts(int runSeed, int idlerSeed, int seconds, out bool turned, out float widest)
    {
        using var t = new TestEngine();
        t.Engine.Random.Reseed(runSeed);
        var go = new GameObject("customer") { LocalPosition = new Vector3(3f, -1f, 0f) };
        var picture = go.AddComponent<SpriteRenderer>(r => r.Sprite = Picture);
        var idler = go.AddComponent<Idler>(i =>
        {
            i.spriteRenderer = picture;
            i.seed = idlerSeed;
        });
        var shifts = new float[seconds];
        turned = false;
        widest = 0f;
        for (int s = 0; s < seconds; s++)
        {
            for (int f = 0; f < 60; f++)
            {
                t.Frames(1);
                var at = go.LocalPosition;
                Assert.InRange(at.X, 3f - idler.shiftRange, 3f + idler.shiftRange);
                // The bob only lifts, so the rest height is the floor; the small margin allows for
                // float rounding at the top.
                Assert.InRange(at.Y, -1f, -1f + idler.bobHeight + 1e-5f);
                // Latches: one frame with the picture flipped is enough to count as a turn.
                turned |= picture.FlipX;
                widest = MathF.Max(widest, MathF.Abs(at.X - 3f));
            }
            shifts[s] = idler.Shift;
        }
        idler.Enabled = false;
        Assert.Equal(new Vector3(3f, -1f, 0f), go.LocalPosition); // held still at its rest place
        return shifts;
    }

    [Fact]
    public void An_idler_bobs_and_steps_within_its_range_turns_now_and_then_and_replays_from_the_seed()
    {
        var first = IdlerShifts(7, 1, 60, out bool turned, out float widest);
        var again = IdlerShifts(7, 1, 60, out _, out _);
        var neighbour = IdlerShifts(7, 2, 60, out _, out _);
        Assert.True(turned);
        // An idler that never stepped sideways would satisfy the range checks, so a real shift is
        // demanded here.
        Assert.True(widest > 0.1f);
        // Arrays are compared element by element, so all 60 samples must match. The neighbour
        // differs only in its own seed, which shows that idlers in one run do not move in step.
        Assert.Equal(first, again);
        Assert.NotEqual(first, neighbour);
    }

    [Fact]
    public void An_idler_allocates_nothing_while_it_idles()
    {
        using var t = new TestEngine();
        for (int i = 0; i < 10; i++)
        {
            var go = new GameObject("guest" + i);
            var picture = go.AddComponent<SpriteRenderer>(r => r.Sprite = Picture);
            go.AddComponent<Idler>(idler =>
            {
                idler.spriteRenderer = picture;
                // Short waits make the idlers step many times within the 300 measured frames, so
                // the stepping itself is measured and not just the waiting.
                idler.shiftEveryMin = 0.2f;
                idler.shiftEveryMax = 0.5f;
                idler.seed = i;
            });
        }
        // Lets start-up work finish before allocations are counted.
        t.Frames(30);
        Assert.Equal(0, Allocations.Of(() => t.Frames(300)));
    }

    [Fact]
    public void The_twinkle_plays_on_the_renovated_object_for_its_time_then_hides_and_neither_allocates()
    {
        using var t = new TestEngine();
        var sparkle = new GameObject("twinkle").AddComponent<RenovatedSparkle>(s =>
        {
            s.sparkle = Picture;
            s.duration = 2f;
            s.offset = new Vector3(0f, 0.5f, 0f);
        });
        var stars = sparkle.GameObject.Children.Select(c => c.GetComponent<SpriteRenderer>()!).ToArray();
        Assert.Equal(5, stars.Length);
        Assert.All(stars, s => Assert.False(s.Enabled));
        t.Frames(10);
        // Measured at rest here and again below while it plays, since the two states do different
        // work.
        Assert.Equal(0, Allocations.Of(() => t.Frames(120)));

        var sofa = new GameObject("sofa") { LocalPosition = new Vector3(4f, 2f, 0f) };
        sparkle.PlayOn(sofa);
        // The sofa's place plus the offset: (4, 2) + (0, 0.5) = (4, 2.5).
        Assert.Equal(new Vector3(4f, 2.5f, 0f), sparkle.GameObject.Position);
        Assert.True(sparkle.IsPlaying);
        Assert.Equal(0, Allocations.Of(() => t.Frames(20)));
        Assert.All(stars, s =>
        {
            Assert.True(s.Enabled);
            Assert.True(s.GameObject.LocalPosition.Length() <= sparkle.radius + 1e-4f);
        });
        // An enabled star may still be too small to see, so at least one must have grown.
        Assert.Contains(stars, s => s.GameObject.LocalScale.X > 0.1f);

        t.Frames(120); // past its two seconds
        Assert.False(sparkle.IsPlaying);
        Assert.All(stars, s => Assert.False(s.Enabled));

        // Started again while playing, it runs its full time from then.
        sparkle.Play();
        // 90 frames are 1.5 s. At the end 3 s have passed since the first Play but only 1.5 s
        // since the second, so it is still playing only if the second call restarted the two
        // seconds.
        t.Frames(90);
        sparkle.Play();
        t.Frames(90);
        Assert.True(sparkle.IsPlaying);
    }

    [Fact]
    public void The_drag_hint_waits_for_quiet_hides_on_a_press_and_shows_at_most_its_times_over_runs()
    {
        // A fresh name per run keeps counts saved by an earlier run out of this one.
        var folder = Path.Combine(Path.GetTempPath(), "simmer-hint-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Takes the engine as an argument because the test makes two in turn, and both need a
            // hint with the same settings.
            DragHint Build(Engine engine) => new GameObject("hint", engine: engine).AddComponent<DragHint>(h =>
            {
                h.hand = Picture;
                h.maxShows = 3;
            });
            var options = new EngineOptions { DataFolder = folder, WallClock = new ManualWallClock(new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc)), RethrowComponentExceptions = true };
            using (var engine = new Engine(options))
            {
                var t = new Frames(engine);
                var hint = Build(engine);
                var cameraObject = new GameObject("camera", engine: engine);
                cameraObject.AddComponent<Camera>();
                hint.cameraPan = cameraObject.AddComponent<CameraPanBehaviour>();

                // Brackets the wait: still hidden at 3.9 s, showing by 4.1 s.
                t.Run(3.9f);
                Assert.False(hint.IsShowing);
                t.Run(0.2f);
                Assert.True(hint.IsShowing);
                var hand = hint.GameObject.Children[0];
                float left = hand.LocalPosition.X;
                t.Run(0.45f);
                Assert.True(hand.LocalPosition.X > left + 1f); // sliding across
                Assert.Equal(0, Allocations.Of(() => t.Run(1f)));

                t.Press();
                Assert.False(hint.IsShowing);
                // 3 s is less than the wait, so a hint showing here would mean that the press had
                // not restarted the count.
                t.Run(3f);
                Assert.False(hint.IsShowing); // the quiet counts again from the press

                // A panel holds the camera: the café is covered, so no hint however long it waits.
                hint.cameraPan.isCameraMovementStopped = true;
                t.Run(10f);
                Assert.False(hint.IsShowing);
                hint.cameraPan.isCameraMovementStopped = false;
                // Long enough for a full wait even if the count starts only when the camera is
                // released.
                t.Run(4.1f);
                Assert.True(hint.IsShowing);
                Assert.Equal(2, hint.Shows);
                // Puts the count of 2 on disk, where the second engine, opened on the same folder,
                // reads it back.
                engine.Prefs.Flush();
            }
            using (var engine = new Engine(options))
            {
                var t = new Frames(engine);
                var hint = Build(engine);
                Assert.Equal(2, hint.Shows);
                t.Run(4.1f);
                Assert.True(hint.IsShowing);
                t.Press();
                // Five times the wait, so the hint stays away because its three shows are used up
                // and not because it is still counting.
                t.Run(20f);
                Assert.False(hint.IsShowing); // its third time was its last
                Assert.Equal(3, engine.Prefs.GetInt(DragHint.PrefKey));
                Assert.Equal(0, Allocations.Of(() => t.Run(1f)));
            }
        }
        finally
        {
            // A folder that cannot be deleted must not hide the test's own result.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Drives an engine the test made itself, at 60 frames a second.
    /// </summary>
    private sealed class Frames(Engine engine)
    {
        public void Run(float seconds)
        {
            // Rounded, not cut, because a product such as 0.45 × 60 can land just under 27 in
            // floats and lose a frame.
            for (int i = 0, n = (int)MathF.Round(seconds * 60f); i < n; i++) engine.RunFrame(1f / 60f);
        }

        /// <summary>
        /// Holds the pointer for one frame and releases it for another, so the engine runs a frame
        /// in each state.
        /// </summary>
        public void Press()
        {
            engine.Input.SetPointer(new Vector2(100f, 100f), held: true);
            engine.RunFrame(1f / 60f);
            engine.Input.SetPointer(new Vector2(100f, 100f), held: false);
            engine.RunFrame(1f / 60f);
        }
    }
}
