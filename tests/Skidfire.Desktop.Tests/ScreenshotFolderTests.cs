/*
 * Checks where screenshots are saved and how they are named. The folder choice is tested through a
 * fake environment lookup, so no real variables are read, while the naming test uses a real
 * temporary folder because a taken name is recognised from the files in it.
 */
using Skidfire.Desktop.Rendering;

namespace Skidfire.Desktop.Tests;

public class ScreenshotFolderTests
{
    [Theory]
    [InlineData("/data/pics", "/home/ann", "/data/pics")]
    [InlineData(null, "/home/ann", "/home/ann/Pictures")]
    [InlineData("", "/home/ann", "/home/ann/Pictures")]
    [InlineData("relative/dir", "/home/ann", "/home/ann/Pictures")]
    public void Pictures_go_to_the_xdg_folder_or_home_pictures(string? xdg, string home, string expected)
    {
        // Variables other than these two read as unset.
        string? Env(string name) => name switch { "XDG_PICTURES_DIR" => xdg, "HOME" => home, _ => null };
        Assert.Equal(expected, Screenshot.PicturesFolder(Env));
    }

    [Fact]
    public void A_second_shot_in_the_same_second_gets_its_own_name()
    {
        var dir = Directory.CreateTempSubdirectory("skidfire-shots-").FullName;
        try
        {
            var at = new DateTime(2026, 12, 23, 15, 4, 5);
            var first = Screenshot.NewFileIn(dir, at);
            Assert.Equal(Path.Combine(dir, "skidfire-20261223-150405.png"), first);
            // The one-byte file occupies the first name, so the same time must now give the "-2"
            // name.
            File.WriteAllBytes(first, [1]);
            Assert.Equal(Path.Combine(dir, "skidfire-20261223-150405-2.png"), Screenshot.NewFileIn(dir, at));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
