/*
 * Checks the row of dots that marks the selected entry of a list, both with dots copied from a
 * template and with dots already in the scene. Dots are made by Init, then coloured by Show or
 * Move, and the tests read the result as the list of image colours. FromTemplate builds the copied
 * kind; the prepared kind is built within its own test.
 */
namespace Standard.Tests.Gameplay;

public class ListIndicatorTests
{
    /// <summary>
    /// Two clearly different colours, so each expected list shows exactly which dot is selected.
    /// </summary>
    static readonly Color On = new(1f, 0.8f, 0.2f, 1f), Off = new(1f, 1f, 1f, 0.3f);

    /// <summary>An indicator that makes its dots from a template, whose image sits on the dot or on a child of it.</summary>
    static ListIndicator FromTemplate(bool imageOnChild = false)
    {
        ListIndicator indicator = null!;
        StandardWorld.Dormant("Indicator", g =>
        {
            g.AddComponent<RectTransform>();
            var dot = new GameObject("Dot", typeof(RectTransform));
            if (imageOnChild)
            {
                // Here the dot itself has no image, so the indicator must look for one among the
                // dot's children.
                var face = new GameObject("Face", typeof(RectTransform));
                face.transform.SetParent(dot.transform, false);
                face.AddComponent<Image>();
            }
            else dot.AddComponent<Image>();
            // The template is itself a child of the indicator, which is why three dots give a
            // child count of 4.
            dot.transform.SetParent(g.transform, false);
            indicator = g.AddComponent<ListIndicator>();
            indicator.IndicatorObject = dot;
            indicator.selectedColor = On;
            indicator.deselectedColor = Off;
        });
        return indicator;
    }

    /// <summary>
    /// Inactive objects are skipped by this search, so the hidden template adds no colour and three
    /// dots give three entries.
    /// </summary>
    static Color[] Colours(ListIndicator i) =>
        i.GetComponentsInChildren<Image>().Select(img => img.color).ToArray();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Init_makes_the_dots_once_and_hides_the_template_and_show_colours_them(bool imageOnChild)
    {
        using var w = new StandardWorld();
        var indicator = FromTemplate(imageOnChild);
        indicator.Init(3);
        // The second call must do nothing. If it made dots again, the count would be 5 or 8
        // instead of 3.
        indicator.Init(5);
        Assert.Equal(3, indicator.ListNum);
        Assert.Equal(4, indicator.transform.childCount);
        Assert.False(indicator.IndicatorObject!.activeSelf);

        indicator.Show(1);
        Assert.Equal([Off, On, Off], Colours(indicator));
    }

    [Fact]
    public void Moving_past_either_end_keeps_the_selection_and_the_colours()
    {
        using var w = new StandardWorld();
        var indicator = FromTemplate();
        indicator.Init(3);
        indicator.Show(0);
        // False steps back and true steps forward. At index 0 a step back is refused rather than
        // wrapped round to the last dot.
        indicator.Move(false);
        Assert.Equal(0, indicator.SelectedIndex);
        Assert.Equal([On, Off, Off], Colours(indicator));

        // Two steps go from 0 to 2, the last of three dots, so the third step has nowhere to go
        // and must change nothing.
        indicator.Move(true);
        indicator.Move(true);
        Assert.Equal([Off, Off, On], Colours(indicator));
        indicator.Move(true);
        Assert.Equal(2, indicator.SelectedIndex);
        Assert.Equal([Off, Off, On], Colours(indicator));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void Show_outside_the_dots_is_ignored_with_a_log_line(int index)
    {
        using var w = new StandardWorld();
        ListIndicator indicator = null!;
        // These dots exist before the indicator does, and UsePrepared makes it take them over:
        // ListNum is 2 without any call to Init.
        StandardWorld.Dormant("Tabs", g =>
        {
            g.AddComponent<RectTransform>();
            for (int i = 0; i < 2; i++)
            {
                var dot = new GameObject("Dot" + i, typeof(RectTransform));
                dot.AddComponent<Image>().color = i == 1 ? On : Off;
                dot.transform.SetParent(g.transform, false);
            }
            indicator = g.AddComponent<ListIndicator>();
            indicator.UsePrepared = true;
            indicator.selectedColor = On;
            indicator.deselectedColor = Off;
        });
        Assert.Equal(2, indicator.ListNum);
        // Selects a known dot first, so that an ignored call can be told from one that resets the
        // selection.
        indicator.Show(1);
        // Valid indices are 0 and 1; -1 and 2 are the nearest values on either side.
        indicator.Show(index);
        Assert.Equal(1, indicator.SelectedIndex);
        Assert.Equal([Off, On], Colours(indicator));
        Assert.Contains(w.World.Log.Entries, e => e.Message.Contains($"no dot {index} of 2"));
        indicator.Init(4);   // prepared dots stay as they are
        Assert.Equal(2, indicator.GetComponentsInChildren<Image>().Length);
    }
}
