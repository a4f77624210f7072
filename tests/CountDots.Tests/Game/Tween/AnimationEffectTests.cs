/*
 * Drives visual effects and countdowns with a fixed frame time and checks what they show and when
 * they report their end. Each test builds its SceneObjects, sets the component's fields and
 * callbacks, then advances the host by steps or seconds. The expected step numbers follow from the
 * frame time passed to HeadlessHost, so changing one means working out the other again. Components
 * that build their pieces on activation sit on an inactive object until their fields are filled
 * in.
 */
using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.UI;
using CountDots.Game;
using CountDots.Game.Tween;
using CountDots.Tests.Support;

namespace CountDots.Tests.Game.Tween;

/// <summary>Flip-books, the burst, explosions from the pool, the light, the aiming line and the countdowns.</summary>
public class AnimationEffectTests
{
    /// <summary>
    /// All frames share one texture and differ only by name, which is what the flip-book test reads
    /// back.
    /// </summary>
    private static Sprite[] Frames(int n)
    {
        var texture = Texture.FromPixels("t", 1, 1, new byte[4]);
        var frames = new Sprite[n];
        for (int i = 0; i < n; i++) frames[i] = new Sprite("f" + i, texture, new Rect(0, 0, 1, 1));
        return frames;
    }

    /// <summary>
    /// Fourteen steps cover 0.28 s, just over two passes of 0.133 s. The looping run therefore
    /// reports its end twice and keeps playing, while the other reports once and stops.
    /// </summary>
    [Theory]
    [InlineData(false, "f0 f1 f2 f3", false)]
    [InlineData(true, "f0 f1 f2 f3 f0 f1 f2 f3", true)]
    public void Sprite_flip_book_shows_its_frames_and_reports_the_end(bool loop, string frames, bool stillPlaying)
    {
        using var host = new HeadlessHost(0.02f);
        var go = new SceneObject("anim", rect: true);
        var anim = go.AddComponent<TavSpriteAnimation>();
        anim.sps = Frames(4);
        anim.IsLoop = loop;
        var doneAt = new List<int>();
        int step = 0;
        // The callback reads the shared step variable when it runs, so doneAt holds the step on
        // which the end was noticed.
        anim.OnPlayCompeleted = () => doneAt.Add(step);
        var shown = new List<string>();
        for (step = 1; step <= 14; step++)
        {
            host.Step();
            var name = go.GetComponent<Image>()!.Sprite!.Name;
            // A frame lasts 0.033 s and may stay up for two steps, so only changes of name are
            // recorded.
            if (shown.Count == 0 || shown[^1] != name) shown.Add(name);
        }
        // 30 frames per second: four frames take 0.133 s, so the end is seen on the 7th step of 0.02 s.
        Assert.Equal(frames, string.Join(" ", shown.Take(loop ? 8 : 4)));
        Assert.Equal(7, doneAt[0]);
        Assert.Equal(loop ? 2 : 1, doneAt.Count);
        Assert.Equal(stillPlaying, anim.isPlaying);
    }

    /// <summary>
    /// Index 10 is the first one without a file. Without looping the index stays there; with
    /// looping step 10 returns to frame 0 and step 11 shows frame 1. The end is reported once
    /// either way.
    /// </summary>
    [Theory]
    // At 50 frames per second each 0.02 s step shows the next frame; frame 10 is missing on the 10th step.
    [InlineData(false, 10, 10)]
    [InlineData(true, 10, 1)]
    public void Resource_flip_book_ends_at_the_first_missing_frame(bool loop, int frames, int indexAfter11)
    {
        using var assets = new TempAssets();
        // The files are named f00 to f09 with two digits, while resources_path holds only the part
        // before the number.
        for (int i = 0; i < frames; i++)
        {
            assets.Write($"Anim/f{i:00}.template", "{ \"name\": \"f\", \"rect\": {}, \"components\": [ { \"type\": \"Image\" } ] }");
        }
        using var host = new HeadlessHost(0.02f);
        var go = new SceneObject("anim", rect: true);
        var anim = go.AddComponent<TavSpriteAnimationResources>();
        anim.resources_path = "Anim/f";
        anim.Fps = 50;
        anim.IsLoop = loop;
        int done = 0;
        anim.OnPlayCompeleted = () => done++;
        host.Step(11);
        Assert.Equal(1, done);
        Assert.Equal(indexAfter11, anim.curIndex);
        Assert.Equal(loop, anim.isPlaying);
    }

    [Fact]
    public void Burst_shows_31_pieces_and_reports_its_end_after_half_a_second()
    {
        using var host = new HeadlessHost(0.05f);
        var root = new SceneObject("burst", rect: true);
        // The root stays inactive until eff and random are set, because activating it makes the
        // pieces at once and then hides the root again.
        root.SetActive(false);
        var piece = new SceneObject("piece", rect: true);
        piece.AddComponent<Image>();
        piece.Transform.SetParent(root.Transform, false);
        var burst = root.AddComponent<SimpleBownEffect>();
        burst.eff = piece;
        // A fixed seed gives the same burst on every run.
        burst.random = new Random(7);
        root.SetActive(true);
        Assert.False(root.ActiveSelf);
        Assert.Equal(31, root.Transform.ChildCount);
        // 93 entries are three for each of the 31 pieces; scale and colour tweens are among them.
        Assert.Equal(93, burst.effs.Count);
        int ends = 0;
        burst.OnPlayEnd = () => ends++;
        burst.PlayEff(new Vector3(300, 200, 0));
        Assert.True(root.ActiveSelf);
        Assert.Equal(new Vector3(300, 200, 0), root.Transform.Position);
        // The two waits lie on either side of the end: none at 0.45 s, one at 0.55 s.
        host.StepSeconds(0.45f);
        Assert.Equal(0, ends);
        host.StepSeconds(0.1f);
        Assert.Equal(1, ends);
        // Every piece ends small and transparent.
        Assert.All(burst.effs.OfType<TavTweenScale>(), tw => Assert.Equal(0.3f, tw.Transform.LocalScale.X, 4));
        Assert.All(burst.effs.OfType<TavTweenColor>(), tw => Assert.Equal(0f, tw.curColor.a, 4));
        // Playing again starts from pieces left small and transparent, and the callback stays
        // attached, so the count rises to 2.
        burst.PlayEff(Vector3.Zero);
        host.StepSeconds(0.55f);
        Assert.Equal(2, ends);
    }

    [Fact]
    public void Explosions_come_from_their_pool_and_go_back_together()
    {
        using var assets = new TempAssets().Write("Bowns/bown3.template", "{ \"name\": \"boom\", \"components\": [ { \"type\": \"BownEffect\" } ] }");
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var layer = new SceneObject("effects");
        BownManager.inst.Init(layer.Transform, 5);
        // The id selects the template, here bown3, and is also stored in the BownEffect. Two
        // requests without a return in between must give two different objects.
        var a = BownManager.inst.GetBown(3, new Vector3(1, 2, 0), true)!;
        var b = BownManager.inst.GetBown(3, new Vector3(5, 5, 0), false)!;
        Assert.NotSame(a, b);
        Assert.Same(layer.Transform, a.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 0), a.Transform.LocalPosition);
        Assert.Equal(3, b.GetComponent<BownEffect>()!.id);
        // No template exists for id 9, so the result is null and an error is logged instead of an
        // exception being thrown.
        Assert.Null(BownManager.inst.GetBown(9, Vector3.Zero, true));
        Assert.True(log.Has(LogKind.Error, "没有对应ID的爆炸效果"));
        // Returning hides both explosions, and the next request reuses the first one instead of
        // making another.
        BownManager.inst.ReturnEffectsToPool();
        Assert.False(a.ActiveSelf);
        Assert.False(b.ActiveSelf);
        Assert.Same(a, BownManager.inst.GetBown(3, Vector3.Zero, true));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Light_opens_and_closes_its_graphic_at_once_or_by_tween(bool tween)
    {
        using var host = new HeadlessHost(0.1f);
        var go = new SceneObject("lamp", rect: true);
        var child = new SceneObject("bulb", rect: true);
        child.Transform.SetParent(go.Transform, false);
        var image = child.AddComponent<Image>();
        var light = go.AddComponent<LightComponent>();
        light.isTween = tween;
        var events = new List<string>();
        light.OnOpen = () => events.Add("open");
        light.OnClose = () => events.Add("close");
        Assert.Same(image, light.graphic);
        light.Close();
        // Six steps are 0.6 s, enough for a tweened close to finish; the direct mode has its
        // colour already.
        host.Step(6);
        Assert.Equal(light.close, image.Color);
        light.Open(new Color(1, 1, 0, 1));
        if (tween)
        {
            // The expected red of 0.7 lies 0.4 of the way from 0.5 to 1, which is where an even
            // fade of half a second stands after 0.2 s.
            host.Step(2);
            Assert.Equal(0.5f + 0.5f * 0.4f, image.Color.r, 4);
        }
        host.Step(6);
        Assert.Equal(new Color(1, 1, 0, 1), image.Color);
        Assert.Equal(new[] { "close", "open" }, events);
    }

    [Fact]
    public void Light_without_a_graphic_ignores_every_request()
    {
        using var host = new HeadlessHost();
        var light = new SceneObject("lamp").AddComponent<LightComponent>();
        int calls = 0;
        light.OnOpen = () => calls++;
        light.OnClose = () => calls++;
        light.Open();
        light.Close();
        // Asking for a tween makes no difference without a graphic: no callback runs and no tween
        // component is stored in tc.
        light.isTween = true;
        light.Open(Color.Red, Color.Blue);
        host.Step(40);
        Assert.Equal(0, calls);
        Assert.Null(light.tc);
    }

    [Fact]
    public void Aiming_line_runs_its_dots_up_wraps_them_and_folds_them_between_the_walls()
    {
        using var host = new HeadlessHost();
        var dot = new SceneObject("dot");
        dot.SetActive(false);
        var go = new SceneObject("line");
        // The line builds its dots on activation, so the source dot and the parent must be
        // assigned while it is still inactive.
        go.SetActive(false);
        var line = go.AddComponent<ShootLine>();
        line.sources = dot;
        line.ballParent = go.Transform;
        go.SetActive(true);
        Assert.Equal((1250, 500, 250, 30), (line.MaxL, line.width, line.halfWidth, line.tfs.Count));
        Assert.Equal(new Vector3(0, 40, 0), line.tfs[1].LocalPosition);
        // The dot built at 40 stands at 91 after one frame, which fits a running start of 50 + 1 ×
        // 40 plus one unit per frame. The top dot's 1210 is 50 + 29 × 40 in the same way. Wrapping
        // by 1200, or 30 × 40, keeps the spacing even.
        host.Step(1);
        Assert.Equal(91f, line.tfs[1].LocalPosition.Y, 3);
        // The top dot starts at 1210 and passes 1250 on the 41st frame, wrapping back by 1200.
        host.Step(40);
        Assert.Equal(51f, line.poses[29].Y, 3);
        // Tilted by 30 degrees: dots whose sideways offset passes 250 are mirrored back inside.
        go.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        // At 30 degrees the sideways offset is half the distance along the line, so it passes 250
        // beyond a distance of 500. The mirrored dots point to 180 - 30 = 150 degrees.
        host.Step(1);
        Assert.All(line.tfs, tf => Assert.InRange(tf.LocalPosition.X, -250.01f, 250.01f));
        Assert.Contains(line.tfs, tf => MathF.Abs(tf.EulerAngles.Z - 150f) < 0.1f);
    }

    [Fact]
    public void Countdown_bar_shows_the_second_under_way_and_falls_to_zero()
    {
        using var host = new HeadlessHost(0.02f);
        var go = new SceneObject("tip", rect: true);
        var text = new SceneObject("txt", rect: true).AddComponent<Text>();
        var bar = new SceneObject("bar", rect: true).AddComponent<Image>();
        var cd = go.AddComponent<CutDownBar>();
        cd.txt = text;
        cd.bar = bar;
        cd.cutDownType = CutDownBar.CutDownType.MMSS;
        int ended = 0;
        cd.OnTimeEnd = _ => ended++;
        cd.StartCutDown(65f, false);
        // The text is the whole seconds left plus one. On the first step the full 65 s still
        // count, which gives 66, or 01:06, with a full bar.
        host.Step(1);
        Assert.Equal("01:06", text.Content);
        Assert.Equal(1f, bar.FillAmount);
        // With about half a second left the text is 0 + 1, and the bar stands near 0.5 / 65 =
        // 0.008.
        host.StepSeconds(64.5f);
        Assert.Equal("00:01", text.Content);
        Assert.InRange(bar.FillAmount, 0f, 0.01f);
        host.StepSeconds(1f);
        Assert.Equal(1, ended);
        Assert.True(cd.isStop);
    }

    /// <summary>
    /// The same rule in other forms: 2.3 s gives 2 + 1 = 3, and 3600 s gives 3601, or 01:00:01. No
    /// bar is assigned, so the text has to work without one.
    /// </summary>
    [Theory]
    [InlineData(CutDownBar.CutDownType.Second, 2.3f, "3")]
    [InlineData(CutDownBar.CutDownType.HHMMSS, 3600f, "01:00:01")]
    public void Countdown_text_forms(CutDownBar.CutDownType type, float seconds, string first)
    {
        using var host = new HeadlessHost(0.02f);
        var cd = new SceneObject("cd").AddComponent<CutDownBar>();
        cd.txt = new SceneObject("txt", rect: true).AddComponent<Text>();
        cd.cutDownType = type;
        cd.StartCutDown(seconds, false);
        host.Step(1);
        Assert.Equal(first, cd.txt.Content);
    }

    [Fact]
    public void Countdown_loops_and_holds_while_its_game_is_stopped()
    {
        using var host = new HeadlessHost(0.02f);
        var game = new SceneObject("game").AddComponent<TavGame>();
        game.StartGame();
        var cd = new SceneObject("cd").AddComponent<CutDown>();
        cd.game = game;
        int ends = 0;
        cd.OnTimeEnd = _ => ends++;
        // A looping 0.1 s countdown ends three times in 0.3 s. Once the game stops, a further
        // second, which would bring about ten more ends, adds none.
        cd.StartCutDown(0.1f, true);
        host.StepSeconds(0.3f);
        Assert.Equal(3, ends);
        game.Stop();
        host.StepSeconds(1f);
        Assert.Equal(3, ends);
    }

    [Fact]
    public void Count_up_timer_beats_every_second_and_completes_once()
    {
        using var host = new HeadlessHost(0.02f);
        var timer = new SceneObject("timer").AddComponent<CutDown2>();
        Assert.Same(timer, CutDown2.inst);
        int seconds = 0;
        int completed = 0;
        timer.oneSeceondEvent = _ => seconds++;
        timer.completedEvent = t => completed++;
        timer.start(3f);
        // Running for 5 s against a target of 3 s would expose a second completion or a time that
        // counts on past the target. The number of beats may be 3 or 4.
        host.StepSeconds(5f);
        Assert.InRange(seconds, 3, 4);
        Assert.Equal(1, completed);
        Assert.Equal(3, timer.CurrentTime);
        Assert.True(timer.iStop);
    }
}
