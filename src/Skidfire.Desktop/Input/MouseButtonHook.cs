using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Skidfire.Desktop.Input;

/// <summary>
/// raylib keeps only each mouse button's state at the end of a frame's event poll, so a click whose press
/// and release arrive in the same poll (a quick click at a low frame rate, a click sent by a tool) is
/// lost, where a key tap is not. This puts a callback of ours in front of raylib's on the window
/// library's mouse-button event and remembers each press until the game has read it. The window library
/// is linked into libraylib without exports, so its two functions are found in the library file's symbol
/// table; where that is not possible (another system, a stripped build) the game keeps raylib's state only.
/// </summary>
internal static unsafe class MouseButtonHook
{
    private const int ButtonCount = 8;
    private const int Press = 1;

    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> s_raylibCallback;
    // Set inside raylib's event poll and read after it, both on the main thread.
    private static int s_pressed;

    /// <summary>Installs the hook on the current window; false, with the reason, when it cannot.</summary>
    public static bool TryInstall(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux()) return Fail(out problem, "only on Linux");
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, "InitWindow", out var initWindow)
            || !NativeLibrary.TryGetExport(library, "CloseWindow", out var closeWindow))
            return Fail(out problem, "raylib's exports are not found");
        if (MappedFile(initWindow) is not { } file) return Fail(out problem, "raylib's file is not found");
        var symbols = ElfSymbols.Read(file, ["InitWindow", "CloseWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback"]);
        if (symbols.Count < 4) return Fail(out problem, $"{file} has no symbol table for its window library");
        // Both exports must agree on where the library was loaded, or the table is not this library's.
        long loadedAt = initWindow - symbols["InitWindow"];
        if (closeWindow - symbols["CloseWindow"] != loadedAt) return Fail(out problem, $"the symbol table of {file} does not match the loaded library");

        var currentContext = (delegate* unmanaged[Cdecl]<IntPtr>)(loadedAt + symbols["glfwGetCurrentContext"]);
        var setCallback = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)(loadedAt + symbols["glfwSetMouseButtonCallback"]);
        var window = currentContext();
        if (window == IntPtr.Zero) return Fail(out problem, "there is no window yet");
        s_raylibCallback = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)setCallback(window, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnButton);
        return true;
    }

    /// <summary>Whether <paramref name="button"/> went down since the last call.</summary>
    public static bool TakePress(MouseButton button)
    {
        int bit = 1 << (int)button;
        bool pressed = (s_pressed & bit) != 0;
        s_pressed &= ~bit;
        return pressed;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (action == Press && button is >= 0 and < ButtonCount) s_pressed |= 1 << button;
        if (s_raylibCallback != null) s_raylibCallback(window, button, action, mods);
    }

    private static bool Fail(out string? problem, string why)
    {
        problem = why;
        return false;
    }

    /// <summary>The file mapped at <paramref name="address"/> in this process.</summary>
    private static string? MappedFile(IntPtr address)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // "start-end perms offset dev inode path"
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 6) continue;
            var range = fields[0].Split('-');
            if (range.Length == 2
                && ulong.TryParse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var start)
                && ulong.TryParse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var end)
                && (ulong)address >= start && (ulong)address < end)
                return fields[5].Trim();
        }
        return null;
    }

    /// <summary>The values of named function symbols in a 64-bit little-endian ELF file's symbol table.</summary>
    private static class ElfSymbols
    {
        private const uint SymbolTable = 2;
        private const int Function = 2;

        public static Dictionary<string, long> Read(string path, IReadOnlyCollection<string> names)
        {
            var found = new Dictionary<string, long>();
            ReadOnlySpan<byte> elf = File.ReadAllBytes(path);
            if (elf.Length < 64 || !elf[..4].SequenceEqual("\u007fELF"u8) || elf[4] != 2 || elf[5] != 1) return found;
            long sections = (long)U64(elf, 0x28);
            int size = U16(elf, 0x3A), count = U16(elf, 0x3C);
            for (int s = 0; s < count; s++)
            {
                var header = elf.Slice((int)(sections + s * size), size);
                if (U32(header, 4) != SymbolTable) continue;
                var strings = elf.Slice((int)(sections + U32(header, 40) * size), size);
                var names_ = elf.Slice((int)U64(strings, 24), (int)U64(strings, 32));
                var table = elf.Slice((int)U64(header, 24), (int)U64(header, 32));
                int entry = (int)U64(header, 56);
                for (int at = 0; at + entry <= table.Length; at += entry)
                {
                    var symbol = table.Slice(at, entry);
                    if ((symbol[4] & 0xf) != Function) continue;
                    var name = names_[(int)U32(symbol, 0)..];
                    name = name[..name.IndexOf((byte)0)];
                    foreach (var wanted in names)
                        if (name.Length == wanted.Length && System.Text.Encoding.ASCII.GetString(name) == wanted)
                            found[wanted] = (long)U64(symbol, 8);
                }
            }
            return found;
        }

        private static ushort U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16LittleEndian(b[at..]);
        private static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32LittleEndian(b[at..]);
        private static ulong U64(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt64LittleEndian(b[at..]);
    }
}
