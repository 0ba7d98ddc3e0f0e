/*
 * Feeds the sound card check an invented machine through three delegates, for environment
 * variables, file existence and file contents, so the result does not depend on the computer
 * running the test.
 */
namespace Engine.Desktop.Tests;

public class SoundCardTests
{
    [Theory]
    [InlineData("PULSE_SERVER=tcp:host", "", null, true)]
    [InlineData("XDG_RUNTIME_DIR=/run/user/1", "/run/user/1/pulse/native", null, true)]
    [InlineData("XDG_RUNTIME_DIR=/run/user/1", "/run/user/1/pipewire-0", null, true)]
    [InlineData("", "", " 0 [PCH            ]: HDA-Intel - HDA Intel PCH\n", true)]
    [InlineData("", "", "--- no soundcards ---\n", false)]
    [InlineData("XDG_RUNTIME_DIR=/run/user/1", "", "", false)]
    [InlineData("", "", null, false)]
    public void A_card_is_a_sound_server_or_one_the_kernel_lists(string variable, string file, string? cards, bool present)
    {
        // Each case sets at most one variable, written NAME=value. Asking for XDG_RUNTIME_DIR
        // gives /run/user/1 in the second case, and any other name gives null, as for an unset
        // variable.
        string? Environment(string name) => variable.StartsWith(name + "=", StringComparison.Ordinal) ? variable[(name.Length + 1)..] : null;
        bool Exists(string path) => path == file;
        // A null text stands for a card list that cannot be read, which differs from an empty one;
        // both must count as no card.
        string? Read(string path) => path == "/proc/asound/cards" ? cards : null;
        Assert.Equal(present, SoundCard.PresentOnLinux(Environment, Exists, Read));
    }
}
