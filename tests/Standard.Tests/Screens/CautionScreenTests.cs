/*
 * Checks the caution dialog through the exit and caution screens of a shell built in each test.
 * The long Show sets texts, callbacks and the No button together, while the short ones change
 * callbacks and leave the rest as it was. Buttons are pressed with Shell.Click, and callbacks add
 * to a list, so the tests can compare what ran with whether the dialog is still open.
 */
namespace Standard.Tests.Screens;

public class CautionScreenTests
{
    /// <summary>
    /// Only null counts as missing: an empty string is a given text, so its label stays visible, as
    /// the second and third cases show.
    /// </summary>
    [Theory]
    // head, body, setNoButton -> head shown, body shown, No shown
    [InlineData("Head", "Body", false, true, true, false)]
    [InlineData("", null, true, true, false, true)]
    [InlineData(null, "", false, false, true, false)]
    [InlineData(null, null, true, false, false, true)]
    public void A_full_show_fills_the_given_texts_hides_the_missing_ones_and_shows_no_only_when_asked(
        string? head, string? body, bool setNo, bool headShown, bool bodyShown, bool noShown)
    {
        using var w = new StandardWorld();
        var s = Shell.Build();
        s.Exit.Show(head, body, null, null, setNo);

        Assert.True(s.Exit.gameObject.activeSelf);
        Assert.Equal((headShown, bodyShown, noShown),
            (s.Exit.head!.gameObject.activeSelf, s.Exit.body!.gameObject.activeSelf, s.Exit.noButton!.gameObject.activeSelf));
        // A hidden label keeps the text it had.
        Assert.Equal(head ?? "old head", s.Exit.head.text);
        Assert.Equal(body ?? "old body", s.Exit.body.text);
    }

    [Fact]
    public void Short_shows_replace_only_their_callbacks_and_every_button_closes_before_its_callback()
    {
        using var w = new StandardWorld();
        var s = Shell.Build();
        var heard = new List<string>();
        s.Exit.Show("Head", "Body", () => heard.Add("ok1"), () => heard.Add("no1"), true);
        // Only the Ok callback is replaced. The head, the visible No button and the no1 callback
        // all remain from the full show, so pressing No still reports no1.
        s.Exit.Show(() => heard.Add("ok2"));
        Assert.Equal("Head", s.Exit.head!.text);
        Assert.True(s.Exit.noButton!.gameObject.activeSelf);

        Shell.Click(s.Exit.noButton);
        Assert.Equal(["no1"], heard);
        Assert.False(s.Exit.gameObject.activeSelf);

        // Here null is passed for the No callback explicitly, which clears no1. The press closes
        // the dialog and adds nothing to the list.
        s.Exit.Show(() => heard.Add("ok3"), null);
        Shell.Click(s.Exit.noButton);
        Assert.Equal(["no1"], heard);

        // A callback that opens the dialog again leaves it open.
        s.Exit.Show(() => s.Exit.Show(() => heard.Add("again")));
        // The button hides the dialog first and runs the callback second. In the reverse order,
        // the dialog that the callback reopened would be hidden at once.
        Shell.Click(s.Exit.okButton);
        Assert.True(s.Exit.gameObject.activeSelf);
        Shell.Click(s.Exit.okButton);
        Assert.Equal(["no1", "again"], heard);
        Assert.False(s.Exit.gameObject.activeSelf);
    }

    [Fact]
    public void Ok_without_callbacks_only_closes_and_the_plain_base_operations_do_nothing()
    {
        using var w = new StandardWorld();
        var s = Shell.Build();
        // As a plain screen it does not open: only the operations with arguments do.
        BaseScreen plain = s.Caution;
        // Called through the base type, this is the Show without arguments, which the dialog turns
        // into a no-op.
        plain.Show();
        Assert.False(s.Caution.gameObject.activeSelf);
        s.Caution.Show("Head", "Body");
        // The back button does nothing on the dialog itself, so only a press of Ok closes it.
        s.Caution.OnClickBackButton();
        Assert.True(s.Caution.gameObject.activeSelf);
        Shell.Click(s.Caution.okButton);
        Assert.False(s.Caution.gameObject.activeSelf);
    }
}
