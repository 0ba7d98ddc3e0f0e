/*
 * Checks Debug's text helpers by their return values alone, with no World built and no log read.
 */
using Engine.Services;

namespace Engine.Tests.Services;

public class DebugTests
{
    [Fact]
    public void Exception_text_has_type_message_and_first_stack_line()
    {
        Exception caught;
        // Only a thrown exception carries a stack trace, so it is thrown for real. The second
        // throw makes the end of the try block unreachable, which lets the compiler accept caught
        // as assigned below.
        try { ThrowIt(); throw new UnreachableException(); }
        catch (InvalidOperationException e) { caught = e; }

        string text = Debug.DescribeException(caught);

        Assert.StartsWith("System.InvalidOperationException: boom | at ", text);
        Assert.Contains(nameof(ThrowIt), text);
        Assert.DoesNotContain("\n", text);
    }

    [Fact]
    public void Exception_never_thrown_has_no_stack_part()
    {
        Assert.Equal("System.ArgumentException: bad", Debug.DescribeException(new ArgumentException("bad")));
    }

    [Fact]
    public void Context_appends_its_name()
    {
        var context = new Object { name = "Knife" };

        Assert.Equal("cut (Knife)", Debug.WithContext("cut", context));
        Assert.Equal("cut", Debug.WithContext("cut", null));
    }

    [Fact]
    public void Formats_and_values_ignore_the_current_culture()
    {
        // German writes 2.25 as "2,25", so a conversion that used the current culture would fail
        // here.
        using var _ = new CultureScope("de-DE");

        Assert.Equal("2.25", Debug.Text(2.25));
        Assert.Equal("Null", Debug.Text(null));
    }

    static void ThrowIt() => throw new InvalidOperationException("boom");

    sealed class UnreachableException : Exception { }
}
