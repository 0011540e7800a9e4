/*
 * Keeps the layers apart by loading each assembly by name and reading the references it records.
 */
using System.Reflection;

namespace Skidfire.Platform.Tests;

public class ArchitectureTests
{
    [Theory]
    [InlineData("Skidfire.Platform")]
    [InlineData("Skidfire.Vehicles")]
    public void The_engine_and_the_vehicle_package_know_neither_the_window_library_nor_the_game(string assembly)
    {
        // Only direct references are listed; one reached through another assembly would not appear
        // here.
        var references = Assembly.Load(assembly).GetReferencedAssemblies().Select(a => a.Name).ToList();
        Assert.DoesNotContain("Raylib-cs", references);
        Assert.DoesNotContain("Skidfire.Game", references);
        Assert.DoesNotContain("Skidfire.Desktop", references);
        if (assembly == "Skidfire.Platform") Assert.DoesNotContain("Skidfire.Vehicles", references);
    }
}
