/*
 * Exercises the parent gate, an addition question answered on a keypad before an action may run.
 * The tests open it through GateHost, which also moves the click clock on with each tap, and type
 * answers as key strings where 'x' deletes and '=' confirms. They follow an answer from the keypad
 * rules through confirmation to the action, the wrong-answer tip or a close without an answer.
 * Where a fixed sum matters, Ask replaces the drawn question after the gate is open, since opening
 * draws a new one.
 */
using CountDots.Game;
using CountDots.Tests.Game.UI;

namespace CountDots.Tests.Game.Parent;

public sealed class ParentGateTests
{
    /// <summary>Sets the question the gate shows, as if it had drawn <paramref name="a"/> and <paramref name="b"/>.</summary>
    private static void Ask(ParentCenterEnterWindow gate, int a, int b)
    {
        // Question, answer and label are set together, because the answer is compared with one
        // field while the player reads another.
        gate.question = $"{a}+{b}=";
        gate.answer = (a + b).ToString();
        gate.lab_question!.Content = gate.question;
    }

    [Fact]
    public void Every_control_is_bound_from_the_template_and_the_question_is_an_addition_of_1_to_49()
    {
        using var g = new GateHost();
        var gate = g.Open(null);

        Assert.All(new object?[]
        {
            gate.btn_Close, gate.btn_0, gate.btn_1, gate.btn_2, gate.btn_3, gate.btn_4, gate.btn_5, gate.btn_6, gate.btn_7,
            gate.btn_8, gate.btn_9, gate.btn_x, gate.btn_yes, gate.lab_question, gate.lab_title, gate.lab_answer, gate.sp_input, gate.tw,
        }, Assert.NotNull);
        Assert.Equal("For parents only", gate.lab_title!.Content);
        Assert.True(gate.isShowing && gate.isTop);

        // Each call draws a new question even though the gate is already showing. Repeating it 200
        // times makes a draw outside 1 to 49 likely to show up.
        for (int i = 0; i < 200; i++)
        {
            gate.SetDataAndShow(ParentCenterEnterWindow.DoThingType.DoAction, false, null);
            var parts = gate.question.TrimEnd('=').Split('+');
            int a = int.Parse(parts[0]), b = int.Parse(parts[1]);
            Assert.InRange(a, 1, 49);
            Assert.InRange(b, 1, 49);
            Assert.Equal($"{a}+{b}=", gate.question);
            Assert.Equal((a + b).ToString(), gate.answer);
            Assert.Equal(gate.question, gate.lab_question!.Content);
        }
        Assert.Empty(g.Ui.Errors);
    }

    [Fact]
    public void The_right_answer_typed_on_the_keypad_runs_the_action_once_and_closes_the_gate()
    {
        using var g = new GateHost();
        int runs = 0;
        var gate = g.Open(() => runs++);
        Ask(gate, 7, 35);

        // The leading zero is dropped, so "042" leaves "42", which is 7 + 35. Nothing runs until
        // the confirm key is pressed.
        g.Type("042");
        Assert.Equal("42", gate.Answered);
        Assert.Equal(0, runs);

        g.Type("=");
        Assert.Equal(1, runs);
        Assert.False(gate.isShowing);
        Assert.Empty(g.ShowingTips());

        // Confirming again on the closed gate must not run the action a second time, although the
        // right answer was typed.
        gate.Confirm();
        Assert.Equal(1, runs);
    }

    [Fact]
    public void A_right_answer_for_ChangeToGame_only_closes_the_gate()
    {
        using var g = new GateHost();
        int runs = 0;
        var gate = g.Open(() => runs++, ParentCenterEnterWindow.DoThingType.ChangeToGame);

        // An action is passed in on purpose: for this kind it must stay unused even when the drawn
        // question is answered correctly.
        g.Type(gate.answer + "=");

        Assert.Equal(0, runs);
        Assert.False(gate.isShowing);
    }

    /// <summary>
    /// "1234" ignores the fourth digit; "123x4" goes from 123 to 12 to 124, so a delete frees a
    /// place. In "42xxx7" the third delete meets an empty field and does nothing. "005" drops both
    /// zeros, while "500" keeps its own because a digit stands before them.
    /// </summary>
    [Theory]
    [InlineData("1234", "123")]
    [InlineData("999", "999")]
    [InlineData("0", "")]
    [InlineData("005", "5")]
    [InlineData("500", "500")]
    [InlineData("x", "")]
    [InlineData("42x", "4")]
    [InlineData("42xx", "")]
    [InlineData("42xxx7", "7")]
    [InlineData("123x4", "124")]
    public void The_keypad_takes_at_most_three_digits_and_no_leading_zero(string keys, string field)
    {
        using var g = new GateHost();
        var gate = g.Open(null);

        g.Type(keys);

        Assert.Equal(field, gate.Answered);
        // The hint shows exactly when the field is empty, including after everything has been
        // deleted.
        Assert.Equal(field.Length == 0, gate.lab_hint!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The answer is 24, so these are a wrong number, an empty field, and 240, which begins with
    /// the right digits but must not count.
    /// </summary>
    [Theory]
    [InlineData("42=")]
    [InlineData("=")]
    [InlineData("240=")]
    public void A_wrong_or_empty_answer_shows_the_tip_for_a_second_and_a_half_and_keeps_everything(string keys)
    {
        using var g = new GateHost();
        int runs = 0;
        var gate = g.Open(() => runs++);
        Ask(gate, 12, 12);

        g.Type(keys);

        var tip = Assert.Single(g.ShowingTips());
        Assert.Equal("Wrong answer", tip.txt!.Content);
        Assert.Equal(0, runs);
        Assert.True(gate.isShowing);
        Assert.Equal(keys.TrimEnd('='), gate.Answered);
        Assert.Equal("12+12=", gate.lab_question!.Content);

        // The input field itself shakes: it is tilted 0.1 s on and level again at about 1.3 s,
        // when the tip is still up. By about 1.9 s the tip is gone, which brackets its second and
        // a half.
        var field = gate.sp_input!.Transform;
        g.Ui.Host.StepSeconds(0.1f);
        Assert.NotEqual(0f, field.LocalEulerAngles.Z, 2);
        g.Ui.Host.StepSeconds(1.2f);
        Assert.Equal(0f, field.LocalEulerAngles.Z, 3);
        Assert.Single(g.ShowingTips());
        g.Ui.Host.StepSeconds(0.6f);
        Assert.Empty(g.ShowingTips());

        // No lock-out: the right answer still works after a wrong one.
        g.Type("xxx24=");
        // Three deletes empty the longest possible field, and the spare ones do no harm for the
        // shorter cases.
        Assert.Equal(1, runs);
    }

    [Fact]
    public void Closing_by_the_close_key_or_the_back_key_never_runs_the_action_and_reopening_asks_afresh()
    {
        using var g = new GateHost();
        int runs = 0;
        // A fixed seed makes the drawn questions the same on every run; the finally block puts the
        // shared generator back.
        ParentCenterEnterWindow.Dice = new Random(5);
        try
        {
            var gate = g.Open(() => runs++);
            var first = gate.question;
            // The right answer is left in the field unconfirmed, so closing must be what discards
            // it.
            g.Type(gate.answer);
            g.Tap(gate.btn_Close!.SceneObject);
            Assert.False(gate.isShowing);

            g.Open(() => runs++);
            Assert.Equal("", gate.Answered);
            Assert.True(gate.lab_hint!.SceneObject.ActiveSelf);
            var second = gate.question;
            g.Type(gate.answer);
            Assert.True(BackKey.Deliver());
            Assert.False(gate.isShowing);

            g.Open(() => runs++);
            Assert.Equal("", gate.Answered);
            // The pairs are equal only if all three questions are the same, so a single chance
            // repeat between two openings is allowed.
            Assert.NotEqual([first, second], new[] { second, gate.question });
            Assert.Equal(0, runs);
        }
        finally
        {
            ParentCenterEnterWindow.Dice = Random.Shared;
        }
    }

    [Fact]
    public void The_panel_pops_in_again_on_every_opening()
    {
        using var g = new GateHost();
        var gate = g.Open(null);
        var panel = gate.tw!.Transform;
        Assert.Equal(1f, panel.LocalScale.X, 3);

        gate.Hide();
        gate.SetDataAndShow(ParentCenterEnterWindow.DoThingType.DoAction, false, null);
        // Read before any frame has run: showing the gate must reset the scale to 0.6 at once, or
        // the full-size panel would flash up before its pop-in.
        Assert.Equal(0.6f, panel.LocalScale.X, 3);
        g.Ui.Host.StepSeconds(0.5f);
        Assert.Equal(1f, panel.LocalScale.X, 3);
    }
}
