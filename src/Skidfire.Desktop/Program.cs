/*
 * Starts the windowed game unless --headless is present; then --autoplay is tried before --course,
 * and having neither exits with code 2.
 */
namespace Skidfire.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!args.Contains("--headless")) return DesktopGame.Run(args);
        if (args.Contains("--autoplay")) return Headless.Autoplay.Run(args);
        if (args.Contains("--course")) return Headless.CourseRun.Run(args);
        Console.Error.WriteLine("skidfire --headless needs --autoplay N or --course NAME; see skidfire --help");
        return 2;
    }
}
