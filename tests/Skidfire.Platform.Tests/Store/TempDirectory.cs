/*
 * Gives each test its own directory under the system's temp path, named with a new GUID so that
 * tests running side by side do not share one.
 */
namespace Skidfire.Platform.Tests.Store;

/// <summary>A fresh directory per test, removed afterwards.</summary>
public sealed class TempDirectory : IDisposable
{
    /// <summary>
    /// Path is ready here because property initialisers run before the constructor body.
    /// </summary>
    public TempDirectory() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "skidfire-test-" + Guid.NewGuid().ToString("N"));

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>
    /// Open files can make this fail on Windows, so stores and logs go first.
    /// </summary>
    public void Dispose() => Directory.Delete(Path, recursive: true);
}
