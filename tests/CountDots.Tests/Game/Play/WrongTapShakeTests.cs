using System.Numerics;
using CountDots.Engine;
using CountDots.Game;

namespace CountDots.Tests.Game.Play;

/// <summary>
/// A wrong tap shakes a dot for a moment. The shake is for the eye only: a child who then taps the right dot at
/// once must get a segment between the dots' true centres, and taps are judged against where the dots really are.
/// </summary>
public sealed class WrongTapShakeTests
{
    // Dot 2 of the fixture level is tapped wrong first, then linked from dot 1 while it still shakes; or dot 1,
    // already linked, is tapped again and dot 2 is linked from it while dot 1 shakes.
    [Theory]
    [InlineData(2)]
    [InlineData(1)]
    public void A_link_laid_during_a_shake_joins_the_dots_true_centres(int shaken)
    {
        using var play = new PlayHost();
        play.Open();
        var rest = RestCentres(play);
        var from = play.Dots[0].Transform.LocalPosition;
        var to = play.Dots[1].Transform.LocalPosition;

        if (shaken == 2)
        {
            play.TapDot(2);
            play.TapDot(1);
        }
        else
        {
            play.TapDot(1);
            play.TapDot(1);
        }
        Assert.Null(play.Game.curLine);
        WaitForVisibleShake(play, shaken - 1, rest);
        play.TapDot(2);

        var segment = Assert.Single(play.Segments());
        var d = to - from;
        Assert.Equal(from, segment.Transform.LocalPosition);
        Assert.Equal(d.Length(), segment.RectTransform!.SizeDelta.X, 0.01f);
        float degrees = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        Assert.Equal(Normalise(degrees), Normalise(segment.Transform.LocalEulerAngles.Z), 0.01f);

        // The outline closes on true centres too, whatever shook on the way.
        play.TapDot(3);
        play.Host.StepSeconds(0.6f);
        var closing = play.Segments()[^1];
        Assert.Equal(play.Dots[2].Transform.LocalPosition, closing.Transform.LocalPosition);
        Assert.Equal(Vector3.Distance(play.Dots[2].Transform.LocalPosition, play.Dots[0].Transform.LocalPosition), closing.RectTransform!.SizeDelta.X, 0.01f);
    }

    [Fact]
    public void Taps_during_a_shake_are_judged_against_the_dots_true_place()
    {
        using var play = new PlayHost();
        play.Open();
        var rest = RestCentres(play);
        var dot = play.Dots[1];
        float half = HalfWidth(dot.SceneObject);

        // Dot 2 shakes from a wrong tap and becomes next while it still shakes.
        play.TapDot(2);
        play.TapDot(1);
        Assert.Same(dot, play.Game.GetNextPoint());
        // The marker goes to the dot's place, not to wherever the swing had carried it.
        Assert.True(Vector3.Distance(WorldRest(play, 1), play.Game.curTarget!.Transform.Position) < 0.01f);

        // Just past the true edge on the side the disc has swung to: inside the drawn disc, outside the dot.
        float swing = WaitForVisibleShake(play, 1, rest);
        play.Host.Tap(rest[1] + new Vector2(MathF.Sign(swing) * (half + 2f), 0f));
        play.Host.Step();
        Assert.Same(play.Dots[0], play.Game.curPoint);

        // Just inside the true edge on the other side: outside the drawn disc, on the dot.
        swing = WaitForVisibleShake(play, 1, rest);
        play.Host.Tap(rest[1] - new Vector2(MathF.Sign(swing) * (half - 2f), 0f));
        play.Host.Step();
        Assert.Same(dot, play.Game.curPoint);
    }

    // Steps until the disc of dot `index` is drawn well away from its place and returns how far it swung.
    private static float WaitForVisibleShake(PlayHost play, int index, Vector2[] rest)
    {
        float swing = 0f;
        Assert.True(play.Host.StepUntil(() =>
        {
            swing = (PlayHost.ScreenCentre(play.Dots[index].sp!.SceneObject) - rest[index]).X;
            return MathF.Abs(swing) > 4f;
        }, maxFrames: 10), "the dot does not visibly shake");
        return swing;
    }

    private static Vector2[] RestCentres(PlayHost play)
    {
        var centres = new Vector2[play.Dots.Count];
        for (int i = 0; i < centres.Length; i++) centres[i] = PlayHost.ScreenCentre(play.Dots[i].SceneObject);
        return centres;
    }

    private static Vector3 WorldRest(PlayHost play, int index)
    {
        var dot = play.Dots[index];
        return play.Game.pointParent!.TransformPoint(new Vector3(dot.x, dot.y, 0f));
    }

    private static float HalfWidth(SceneObject go)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        go.RectTransform!.GetWorldCorners(corners);
        return (corners[2].X - corners[0].X) * 0.5f;
    }

    private static float Normalise(float degrees)
    {
        float d = degrees % 360f;
        return d < 0 ? d + 360f : d;
    }
}
