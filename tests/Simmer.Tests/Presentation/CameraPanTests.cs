/*
 * Drives a menu camera with simulated pointer, wheel and touch input and checks where it moves,
 * how far it zooms and when it must hold still. The nested Scene builds an engine, a backdrop and
 * a camera with its pan behaviour, then runs a frame so the behaviour is ready. Tests set input,
 * run frames so that it takes effect, and read the position or the orthographic size; since the
 * camera glides, many run extra frames before they compare. CameraMovementStop is static and acts
 * on the enabled behaviours, so the tests that use it lift the stop in a finally block.
 */
using System.Numerics;
using Simmer.Presentation.Cameras;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Tests.Presentation;

/// <summary>The menu camera over a plain large backdrop, driven by the pointer and the wheel.</summary>
public class CameraPanTests
{
    private sealed class Scene : IDisposable
    {
        /// <summary>
        /// Created by the field initialiser, so the engine exists before the constructor body makes
        /// game objects. Scene owns it and disposes it.
        /// </summary>
        public readonly TestEngine T = new();
        public readonly CameraPanBehaviour Pan;
        public readonly Camera Camera;

        public Scene(int width = 720, int height = 1480)
        {
            // Sets the window size before the camera exists, so its first frame already sees the
            // size under test.
            T.Engine.Screen.Resize(width, height);
            var backdrop = new GameObject("Backdrop");
            backdrop.AddComponent<SpriteRenderer>(r => r.Sprite = new Sprite("backdrop", 8000, 4000));
            var go = new GameObject("Menu Camera") { LocalPosition = new Vector3(0, 0, -10), Tag = Camera.MainCameraTag };
            Camera = go.AddComponent<Camera>();
            Pan = go.AddComponent<CameraPanBehaviour>();
            T.Frames(1);
        }

        public Vector3 At => Pan.GameObject.Position;

        /// <summary>
        /// Worked out from the current screen size, so the helpers press the middle of the window
        /// whichever size the test chose.
        /// </summary>
        public Vector2 Centre => new(T.Engine.Screen.Width / 2f, T.Engine.Screen.Height / 2f);

        /// <summary>Holds the button and moves the pointer by <paramref name="step"/> screen pixels a frame.</summary>
        public void Drag(Vector2 step, int frames, Action? eachFrame = null)
        {
            // The press gets a frame of its own at the starting point, so the first step is
            // measured from there. The position isn't held inside the window: 200 steps of 60
            // pixels end 12,000 pixels from the middle.
            var p = Centre;
            T.Engine.Input.SetPointer(p, held: true);
            T.Frames(1);
            for (int i = 0; i < frames; i++)
            {
                p += step;
                T.Engine.Input.SetPointer(p, held: true);
                T.Frames(1);
                // Runs after each moving frame but not after the press or the release, so a check
                // made here sees the camera in mid-drag.
                eachFrame?.Invoke();
            }
            T.Engine.Input.SetPointer(p, held: false);
            T.Frames(1);
        }

        /// <summary>Turns the wheel with the pointer over the middle of the view.</summary>
        public void Wheel(float steps)
        {
            // Moves the pointer with the button up and lets a frame pass before the wheel turns,
            // so the jump to the middle isn't mixed up with the wheel input.
            T.Engine.Input.SetPointer(Centre, held: false);
            T.Frames(1);
            T.Engine.Input.AddWheel(steps);
            T.Frames(1);
            // Gives the size time to settle, so callers can compare the final value.
            T.Frames(30);
        }

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void The_scene_start_sets_the_default_size_and_remembers_home()
    {
        using var s = new Scene();
        Assert.Equal(18f, s.Camera.OrthographicSize);
        Assert.Equal(new Vector3(0, 0, -10), s.Pan.GetDefaultPosition());
    }

    // Screen pixels a frame and the limit the camera comes to rest on.
    public static TheoryData<Vector2, Vector2> Limits => new()
    {
        { new Vector2(60, 0), new Vector2(-33, 0) },  // dragging right pulls the view left
        { new Vector2(-60, 0), new Vector2(25, 0) },
        { new Vector2(0, 60), new Vector2(0, 4) },    // dragging down pulls it up
        { new Vector2(0, -60), new Vector2(0, -11) },
        { new Vector2(60, -60), new Vector2(-33, -11) },
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public void A_pan_stops_at_its_limits(Vector2 step, Vector2 limit)
    {
        using var s = new Scene();
        // At 720 wide, 60 pixels are 120 reference pixels, or 12 units a frame, so the drag soon
        // pushes past the limits. Checking after each frame catches an overshoot that later
        // settles back.
        s.Drag(step, 200, () =>
        {
            Assert.InRange(s.At.X, -33f, 25f);
            Assert.InRange(s.At.Y, -11f, 4f);
        });
        // Lets what is left of the glide finish before the resting place is compared.
        s.T.Frames(40);

        Assert.Equal(limit.X, s.At.X, 1);
        Assert.Equal(limit.Y, s.At.Y, 1);
        Assert.Equal(-10f, s.At.Z);
    }

    /// <summary>
    /// The rows are the same drag in reference pixels, counted on a 1440-wide view: 10 × 1440 /
    /// 720, 20 × 1440 / 1440 and 5 × 1440 / 360 all make 20. A tenth of that is the step of 2
    /// units.
    /// </summary>
    [Theory]
    [InlineData(720, 1480, 10f)]
    [InlineData(1440, 2960, 20f)]
    [InlineData(360, 740, 5f)]
    public void A_drag_steps_by_a_tenth_of_its_reference_pixels_at_any_window_size(int width, int height, float pixels)
    {
        using var s = new Scene(width, height);
        var input = s.T.Engine.Input;
        input.SetPointer(s.Centre, held: true);
        s.T.Frames(1);
        Assert.Equal(Vector3.Zero, s.Pan.delta); // the press itself does not move

        input.SetPointer(s.Centre + new Vector2(pixels, -pixels), held: true);
        s.T.Frames(1);

        // 20 reference pixels right and up: the camera heads 2 units left and 2 down.
        Assert.Equal(new Vector3(-2f, -2f, 0f), s.Pan.delta);
        // Checks just the direction, because in one frame the camera may cover only part of the
        // way to its target.
        Assert.True(s.At.X < 0f && s.At.Y < 0f);
    }

    [Fact]
    public void A_moving_drag_targets_the_step_and_a_still_one_stops_the_glide()
    {
        using var s = new Scene();
        var input = s.T.Engine.Input;
        input.SetPointer(s.Centre, held: true);
        s.T.Frames(1);
        input.SetPointer(s.Centre + new Vector2(10, 0), held: true);
        s.T.Frames(1);
        Assert.Equal(new Vector3(-2f, 0f, 0f), s.Pan.delta);
        float moved = s.At.X;
        // The target is 2 units away; after one frame the camera has set off but need not have
        // arrived.
        Assert.InRange(moved, -2f, -0.01f);

        s.T.Frames(20); // held still: each frame's zero step holds the camera where it is
        Assert.Equal(moved, s.At.X, 4);
        // Letting go at the same point must not wake the rest of the glide either, even 40 frames
        // later.
        input.SetPointer(s.Centre + new Vector2(10, 0), held: false);
        s.T.Frames(40);
        Assert.Equal(moved, s.At.X, 4);
    }

    /// <summary>
    /// One wheel step takes one unit off the starting size of 18, and the result is held between 16
    /// and 20: 10 steps would give 8 and stop at 16, −10 would give 28 and stop at 20.
    /// </summary>
    [Theory]
    [InlineData(1f, 17f)]
    [InlineData(-1.5f, 19.5f)]
    [InlineData(10f, 16f)]
    [InlineData(-10f, 20f)]
    public void The_wheel_zooms_inside_the_limits(float steps, float size)
    {
        using var s = new Scene();
        s.Wheel(steps);
        Assert.Equal(size, s.Camera.OrthographicSize, 4);
        // The stored target is held to the limits as well, so a long turn leaves no excess that
        // must be wound back first.
        Assert.Equal(size, s.Pan.m_orthoSize);
        Assert.Equal(new Vector3(0, 0, -10), s.At); // a wheel turn with the button up does not drag
        s.Wheel(steps);
        Assert.InRange(s.Camera.OrthographicSize, 16f, 20f);
    }

    [Fact]
    public void Two_touches_zoom_by_their_spread_times_the_frame_time()
    {
        using var s = new Scene();
        // A touch's earlier place is its position less its delta: 100 + 30 = 130 here and 400 − 30
        // = 370 for the other, hence an earlier spread of 240 against 300 now.
        var one = new Simmer.Runtime.Input.Touch(0, new Vector2(100, 100), new Vector2(-30, 0), Simmer.Runtime.Input.TouchPhase.Moved);
        var two = new Simmer.Runtime.Input.Touch(1, new Vector2(400, 100), new Vector2(30, 0), Simmer.Runtime.Input.TouchPhase.Moved);

        // The spread grew from 240 to 300: 60 × 0.05 s = 3 units closer, held at the limit beyond it.
        Assert.Equal(16f, s.Pan.PinchZoomSize(19f, one, two, 0.05f), 4);
        Assert.Equal(17.5f, s.Pan.PinchZoomSize(20f, one, two, 0.0416667f), 3);
        Assert.Equal((240f, 300f), (s.Pan.m_prevMagnitude, s.Pan.m_currentMagnitude));
        // Pinching in, with the touches passed in the other order: the spread falls from 500 to
        // 300, so the size would grow by 200 × 0.1 = 20 to 38 and is held at 20.
        Assert.Equal(20f, s.Pan.PinchZoomSize(18f, two with { DeltaPosition = new Vector2(-100, 0) }, one with { DeltaPosition = new Vector2(100, 0) }, 0.1f));
    }

    /// <summary>
    /// The two ways to freeze the camera: a stop call to the behaviours, or a UI picture stretched
    /// over the canvas, under the pointer.
    /// </summary>
    public enum Blocker
    {
        Broadcast,
        PanelUnderPointer,
    }

    [Theory]
    [InlineData(Blocker.Broadcast)]
    [InlineData(Blocker.PanelUnderPointer)]
    public void A_covering_panel_freezes_the_camera(Blocker blocker)
    {
        using var s = new Scene();
        GameObject? panel = null;
        if (blocker == Blocker.Broadcast)
        {
            CameraPanBehaviour.CameraMovementStop(true);
        }
        else
        {
            var canvas = Ui.Canvas("Panel", 10);
            Ui.Object("Cover", canvas).Stretch().AddComponent<Image>();
            panel = canvas.GameObject;
        }
        try
        {
            s.Drag(new Vector2(30, 30), 20);
            s.Wheel(2f);
            Assert.Equal(new Vector3(0, 0, -10), s.At);
            Assert.Equal(18f, s.Camera.OrthographicSize);

            // Lifts the block and repeats the same input, which proves that it was the block that
            // held the camera and not input too weak to move it.
            if (blocker == Blocker.Broadcast) CameraPanBehaviour.CameraMovementStop(false);
            else panel!.SetActive(false);
            s.Drag(new Vector2(30, 30), 20);
            s.Wheel(2f);
            Assert.True(s.At.X < -1f);
            Assert.Equal(16f, s.Camera.OrthographicSize, 4);
        }
        finally
        {
            // Runs when an assertion fails too, so the stop is lifted whatever happens.
            CameraPanBehaviour.CameraMovementStop(false);
        }
    }

    [Fact]
    public void The_stop_broadcast_reaches_only_enabled_cameras()
    {
        using var s = new Scene();
        var other = new GameObject("Other").AddComponent<CameraPanBehaviour>();
        other.Enabled = false;
        try
        {
            CameraPanBehaviour.CameraMovementStop(true);
            Assert.True(s.Pan.isCameraMovementStopped);
            Assert.False(other.isCameraMovementStopped);

            // Swaps the roles: now the second camera listens and the first is inactive, so the
            // release must pass the first one by and leave it stopped.
            other.Enabled = true;
            s.Pan.GameObject.SetActive(false);
            CameraPanBehaviour.CameraMovementStop(false);
            Assert.True(s.Pan.isCameraMovementStopped);
            CameraPanBehaviour.CameraMovementStop(true);
            Assert.True(other.isCameraMovementStopped);

            // Once destroyed, the behaviour no longer hears the call, so its flag keeps the last
            // value, true.
            other.GameObject.Destroy();
            CameraPanBehaviour.CameraMovementStop(false);
            Assert.True(other.isCameraMovementStopped);
        }
        finally
        {
            CameraPanBehaviour.CameraMovementStop(false);
        }
    }

    [Fact]
    public void Focus_flies_linearly_to_a_point_and_home_again()
    {
        using var s = new Scene();
        int arrived = 0, home = 0;
        s.Pan.CameraFocusOnRenovationPoint(new Vector3(6, 3, 5), 12f, () => arrived++, 1f);
        // Half of the one-second flight at 60 frames a second. From (0, 0, −10) to (6, 3, −1) the
        // midpoint is (3, 1.5, −5.5), and the size is midway between 18 and 12. The flight ends at
        // z = −1, not at the point's own z of 5.
        s.T.Frames(30);
        Assert.Equal(new Vector3(3f, 1.5f, -5.5f), s.At, new Vector3Comparer(0.05f));
        Assert.Equal(15f, s.Camera.OrthographicSize, 1);
        // At this moment the stored size is half of 12 while the camera's own is 15; they meet at
        // 12 when the flight ends.
        Assert.Equal(6f, s.Pan.m_orthoSize);
        s.T.Frames(31);
        Assert.Equal((new Vector3(6, 3, -1), 12f, 12f, 1), (s.At, s.Camera.OrthographicSize, s.Pan.m_orthoSize, arrived));

        s.Pan.CameraFocusOnDefaultPosition(s.Pan.GetDefaultPosition(), 1f, () => home++);
        s.T.Frames(61);
        Assert.Equal(new Vector3(0, 0, -1), s.At);
        Assert.Equal(0, home); // the size takes 2.5 s and says when it is done
        Assert.True(s.Camera.OrthographicSize < 18f);
        // 61 + 90 = 151 frames, just past the 150 that 2.5 seconds take, so the size has reached
        // 18 and the callback has run once.
        s.T.Frames(90);
        Assert.Equal((18f, 1), (s.Camera.OrthographicSize, home));
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and equal values must share a hash code, so
        /// a constant is the simple choice that keeps to that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
