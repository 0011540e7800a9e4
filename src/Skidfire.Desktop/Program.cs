namespace Skidfire.Desktop;

public static class Program
{
    public static int Main(string[] args) => DesktopGame.Run(args);
}
