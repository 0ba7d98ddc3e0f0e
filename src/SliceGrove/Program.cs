/*
 * Turns the arguments into options, then either prints the usage text or hands over to
 * GameHost.Run, whose result becomes the exit code; a bad option returns 2 before the host runs.
 */
using Engine.Services;

namespace SliceGrove;

public static class Program
{
    public static int Main(string[] args)
    {
        ProgramOptions options;
        try { options = ProgramOptions.Parse(args); }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"SliceGrove: {Log.Escape(e.Message)}");
            Console.Error.WriteLine("Try --help.");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(ProgramOptions.Usage);
            return 0;
        }
        LaunchProfile.Start(GameHost.Identity, options.Headless ? "headless" : "window");
        return GameHost.Run(options, Console.Error);
    }
}
