namespace Skidfire.Desktop;

public static class Program
{
    public static int Main(string[] args) =>
        args.Contains("--headless") ? Headless.CourseRun.Run(args) : DesktopGame.Run(args);
}
