/*
 * Walks the rate-app screen through its outcomes: three stars or fewer lead to the e-mail box,
 * four or more to the store page. The screen tests make a world first, since the shell's objects
 * live in it, then open the screen through CommonUI and click its buttons directly. Results are
 * read from the screen's objects, the stored settings and the opener's list of opened addresses.
 */
using Engine.Services;

namespace Standard.Tests.Screens;

public class RateAppScreenTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the list of opened addresses
    /// starts empty.
    /// </summary>
    readonly RecordingUrlOpener _opener = new();

    /// <summary>
    /// The product name in the identity ends up in the mail subject: Tin Kite gives
    /// Tin%20Kite%20Issue.
    /// </summary>
    StandardWorld World() => new(new WorldOptions
    {
        UrlOpener = _opener,
        Identity = new ProductIdentity("Studio", "Tin Kite", "1.0", "studio/kite"),
    });

    /// <summary>
    /// Needs a live world. The store page is set while the manager is dormant, so it is in place
    /// before the manager wakes.
    /// </summary>
    static Shell Open()
    {
        var s = Shell.Build();
        StandardWorld.Dormant("Publish", g => g.AddComponent<PublishManager>().androidProductPage = "https://store.example/kite");
        CommonUI.ShowRateAppScreen();
        return s;
    }

    static bool[] Lit(RateAppBox box) => box.rateStars.Select(star => star!.IsRated).ToArray();

    [Fact]
    public void Stars_light_from_the_left_and_submitting_needs_one()
    {
        using var w = World();
        var s = Open();
        w.Frame();
        Assert.Equal(new bool[5], Lit(s.Box));
        Assert.False(s.Box.submitButton!.interactable);
        Assert.Equal(0.33f, s.Box.submitText!.color.a);
        Assert.True(s.Box.rateStars.All(star => star!.border!.activeSelf));

        // Star five first, then star three: the later click decides, and stars four and five must
        // not stay lit.
        Shell.Click(s.Box.rateStarButtons[4]);
        Shell.Click(s.Box.rateStarButtons[2]);
        Assert.Equal([true, true, true, false, false], Lit(s.Box));
        Assert.True(s.Box.submitButton.interactable);
        Assert.Equal(1f, s.Box.submitText.color.a);
        Assert.False(s.Box.rateStars[0]!.border!.activeSelf);
        Assert.True(s.Box.rateStars[3]!.border!.activeSelf);
        Assert.Equal(s.Box.rateStars[0]!.rateColor, s.Box.rateStars[0]!.GetComponent<Image>()!.color);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(5, false)]
    public void A_poor_rating_offers_the_email_and_a_good_one_opens_the_store_both_storing_rated(int stars, bool mail)
    {
        using var w = World();
        var s = Open();
        Shell.Click(s.Box.rateStarButtons[stars - 1]);
        Shell.Click(s.Box.submitButton);

        Assert.Equal(1, Settings.GetInt("RateApp"));
        Assert.True(AccessManager.RateApp);
        Assert.False(s.Box.gameObject.activeSelf);
        // With 3 stars the screen stays open on its e-mail box and no address is opened; with 4
        // the whole screen closes and the store page is the single address.
        Assert.Equal(mail, s.Rate.sendEmailBox!.activeSelf);
        Assert.Equal(mail, s.Rate.gameObject.activeSelf);
        if (mail) Assert.Empty(_opener.Opened);
        else Assert.Equal(new Uri("https://store.example/kite"), Assert.Single(_opener.Opened));
    }

    [Fact]
    public void The_email_opens_the_mail_client_with_subject_and_body_escaped_alike()
    {
        using var w = World();
        var s = Open();
        Shell.Click(s.Box.rateStarButtons[1]);
        Shell.Click(s.Box.submitButton);
        Shell.Click(s.Rate.yesButton);

        Assert.False(s.Rate.gameObject.activeSelf);
        Assert.Equal("Tin%20Kite%20Issue", s.Rate.MailSubject);
        // EscapeURL builds the expected value too, so equality alone would not show a wrong
        // escape; the literal fragments checked below do that.
        string expectedBody = RateAppScreen.EscapeURL("Device Model : " + SystemInfo.deviceModel + "\n\nDevice OS : "
            + SystemInfo.operatingSystem + "\n\n______\n\nTell us what you didn't like : \n\n");
        Assert.Equal(expectedBody, s.Rate.MailBody);
        Assert.StartsWith("Device%20Model%20%3A%20", s.Rate.MailBody);
        Assert.Contains("%0A%0ADevice%20OS%20%3A%20", s.Rate.MailBody);
        Assert.DoesNotContain(" ", s.Rate.MailBody);
        Assert.DoesNotContain("+", s.Rate.MailBody);
        var opened = Assert.Single(_opener.Opened);
        // OriginalString keeps the escapes as they were given, while Uri.ToString would turn some
        // of them back.
        Assert.Equal("mailto:help@studio.example?subject=Tin%20Kite%20Issue&body=" + expectedBody, opened.OriginalString);
    }

    /// <summary>
    /// A space becomes %20 and a real plus becomes %2B, so no bare + is left that could be read
    /// either way.
    /// </summary>
    [Theory]
    [InlineData("a b", "a%20b")]
    [InlineData("1+1", "1%2B1")]
    [InlineData("line\n", "line%0A")]
    [InlineData("don't & why?", "don%27t%20%26%20why%3F")]
    public void Escaping_percent_encodes_spaces_and_keeps_a_plus_of_the_text_apart(string text, string escaped)
        => Assert.Equal(escaped, RateAppScreen.EscapeURL(text));

    [Fact]
    public void Back_key_and_not_now_close_the_screen_but_only_not_now_tells_its_caller()
    {
        using var w = World();
        var s = Shell.Build();
        int notNow = 0;
        CommonUI.ShowRateAppScreen(() => notNow++);
        Assert.True(s.Ui.OnClickBackButton());
        Assert.False(s.Rate.gameObject.activeSelf);
        Assert.Equal(0, notNow);

        CommonUI.ShowRateAppScreen(() => notNow++);
        Shell.Click(s.Box.notNowButton);
        Assert.False(s.Rate.gameObject.activeSelf);
        Assert.Equal(1, notNow);

        // On the e-mail box the back key is a "no".
        CommonUI.ShowRateAppScreen();
        Shell.Click(s.Box.rateStarButtons[0]);
        Shell.Click(s.Box.submitButton);
        Assert.True(s.Rate.sendEmailBox!.activeSelf);
        Assert.True(s.Ui.OnClickBackButton());
        Assert.False(s.Rate.gameObject.activeSelf);
        Assert.Empty(_opener.Opened);

        // Opening again starts from the star box with nothing lit.
        CommonUI.ShowRateAppScreen();
        // The last run ended on the e-mail box with one star lit, so opening has to reset both.
        Assert.True(s.Box.gameObject.activeSelf);
        Assert.False(s.Rate.sendEmailBox.activeSelf);
        Assert.Equal(new bool[5], Lit(s.Box));
    }
}
