/*
 * Checks the order in which DataFolder.Resolve picks the save folder from Unix paths.
 */
using Skidfire.Platform.Store;

namespace Skidfire.Platform.Tests.Store;

public sealed class DataFolderTests
{
    [SkippableTheory]
    [InlineData("/opt/saves", "/xdg", "/opt/saves")]
    [InlineData(null, "/xdg/data", "/xdg/data/skidfire")]
    [InlineData(null, "relative/data", "/home/ada/.local/share/skidfire")]
    [InlineData(null, "", "/home/ada/.local/share/skidfire")]
    [InlineData(null, null, "/home/ada/.local/share/skidfire")]
    public void Resolves_override_then_absolute_xdg_then_home(string? overrideDir, string? xdg, string expected)
    {
        Skip.If(OperatingSystem.IsWindows(), "Unix paths");
        // The environment comes in as a lookup function, so the machine's own variables cannot
        // change the result. A relative or empty XDG_DATA_HOME counts as unset and falls through
        // to the home folder.
        var resolved = DataFolder.Resolve(overrideDir, name => name == "XDG_DATA_HOME" ? xdg : null, "/home/ada", windows: false);
        Assert.Equal(expected, resolved);
    }
}
