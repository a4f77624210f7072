/*
 * Checks the frame rate counter and its on-screen label. The host's frame length is fixed, so the
 * rate can be worked out by hand, and the label is checked both as stored values and as the text
 * object the overlay draws.
 */
using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.Rendering;
using CountDots.Engine.UI;
using CountDots.Game;

namespace CountDots.Tests.Game.Util;

public sealed class ShowFPSTests
{
    [Fact]
    public void Sixty_frames_in_half_a_second_read_120()
    {
        using var host = new HeadlessHost(1f / 120f);
        var fps = ShowFPS.inst;

        host.Step(60);

        // Sixty frames of 1/120 s fill the half-second interval: 60 / 0.5 = 120.
        Assert.Equal(120f, fps._fps);
        Assert.Equal("FPS:120", fps.LabelText);
        Assert.Equal(new Rect(100, 100, 200, 200), fps.LabelRect);
        Assert.Equal(new Color(1, 0, 0), fps.bb.textColor);
        Assert.Equal(40, fps.bb.fontSize);

        // The overlay draws that label in red at 100, 100 from the screen's top-left corner, above everything.
        var label = fps.SceneObject.GetComponentInChildren<Text>()!;
        Assert.Equal("FPS:120", label.Content);
        Assert.Equal(new Color(1, 0, 0), label.Color);
        Assert.Equal(40, label.FontSize);
        var list = new DrawList();
        UIDrawing.Build(host.Scene, list);
        Span<Vector3> corners = stackalloc Vector3[4];
        label.RectTransform!.GetWorldCorners(corners);
        // Corner 1 is the top left. World y grows upwards, so 100 below the top edge is Height -
        // 100.
        Assert.Equal(new Vector3(100, ScreenInfo.Height - 100, 0), corners[1]);
    }

    [Fact]
    public void Time_beyond_an_interval_carries_into_the_next()
    {
        using var host = new HeadlessHost(0.3125f);
        var fps = ShowFPS.inst;

        host.Step(2);
        Assert.Equal(4f, fps._fps);
        // Two frames last 0.625 s. The rate is 2 / 0.5 = 4, and the 0.125 s left over starts the
        // next interval, which then ends with 0.25. These values are exact in binary, so they can
        // be compared without a tolerance.
        Assert.Equal(0.125f, fps.curTime);

        host.Step(2);
        Assert.Equal(4f, fps._fps);
        Assert.Equal(0.25f, fps.curTime);
    }
}
