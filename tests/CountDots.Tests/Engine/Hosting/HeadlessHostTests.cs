/*
 * Tests the host that the other scene tests run on: simulated input, frame stepping, app events
 * and the fresh start that a new host brings. The first three tests drive the Host supplied by the
 * base class and compare frame numbers or recorded events. The last one opens a second host while
 * the first is still in use and checks which static state and objects are reset.
 */
using System.Numerics;
using CountDots.Engine;
using CountDots.Tests.Engine.Scene;

namespace CountDots.Tests.Engine.Hosting;

public sealed class HeadlessHostTests : SceneTestBase
{
    [Fact]
    public void ATapIsAPressAndAReleaseSeenByStepsInTwoFrames()
    {
        var seen = new List<string>();
        var so = new SceneObject("a");
        Probe(so, "p", p => p.OnStep = _ =>
        {
            if (InputState.PointerPressedThisFrame) seen.Add($"down@{GameTime.FrameCount} {InputState.PointerPosition}");
            if (InputState.PointerReleasedThisFrame) seen.Add($"up@{GameTime.FrameCount}");
            if (InputState.GetKeyDown(Key.Back)) seen.Add($"back@{GameTime.FrameCount}");
        });
        // Tap runs frames itself, whereas PressKey leaves its events for the next frame. That is
        // how the key shows up in frame 3 although just two more frames are stepped.
        Host.Tap(new Vector2(10, 20));
        Host.PressKey(Key.Back);
        Host.Step(2);

        Assert.Equal(["down@1 <10, 20>", "up@2", "back@3"], seen);
        Assert.False(InputState.IsPointerDown);
        Assert.False(InputState.GetKey(Key.Back));
    }

    [Fact]
    public void StepSecondsAndStepUntilCountFrames()
    {
        // 0.1 s is 5 frames of 0.02 s. StepUntil then stops at frame 8 as soon as its condition
        // holds, and the hopeless condition gives up after 3 more, at frame 11.
        Host.StepSeconds(0.1f);
        Assert.Equal(5, GameTime.FrameCount);
        Assert.True(Host.StepUntil(() => GameTime.FrameCount == 8));
        Assert.Equal(8, GameTime.FrameCount);
        Assert.False(Host.StepUntil(() => false, maxFrames: 3));
        Assert.Equal(11, GameTime.FrameCount);
    }

    [Fact]
    public void PauseAndFocusEventsReachTheAppInTheNextFrame()
    {
        var events = new List<string>();
        AppInfo.PauseChanged += p => events.Add("pause " + p);
        AppInfo.FocusChanged += f => events.Add("focus " + f);
        Host.SetPaused(true);
        Host.SetFocus(false);
        // Setting the state only queues the events; they are raised, in the order they were set,
        // when a frame runs.
        Assert.Empty(events);
        Host.Step();
        Assert.Equal(["pause True", "focus False"], events);
    }

    [Fact]
    public void ANewHostStartsFromAFreshRuntime()
    {
        var old = new SceneObject("old");
        var probe = Probe(old, "old");
        // A scale other than 1 and a few frames give the new host something to reset, so the later
        // checks for 1 and 0 mean something.
        GameTime.Scale = 0.5f;
        Host.Step(3);
        int resets = 0;
        Runtime.RegisterReset(() => resets++);
        string folder = Host.DataFolder;

        // Creating the host is what destroys the old scene, with its Destroyed hooks, and runs the
        // registered reset once.
        using (var next = new HeadlessHost())
        {
            Assert.False(old.Exists());
            Assert.Contains("Destroyed", Journal.Of("old"));
            Assert.Equal(0, next.Scene.RootCount);
            Assert.Equal(0, GameTime.FrameCount);
            Assert.Equal(1f, GameTime.Scale);
            Assert.Equal(1, resets);
            Assert.NotEqual(folder, next.DataFolder);
            Assert.True(Directory.Exists(next.DataFolder));
            Assert.Equal(next.DataFolder, AppInfo.DataFolder);
            // Remembered for the check after the block, since disposing the host must delete its
            // data folder.
            folder = next.DataFolder;
        }
        Assert.False(Directory.Exists(folder));
        Assert.False(probe.Exists());
    }
}
