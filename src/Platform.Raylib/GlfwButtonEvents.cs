using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Quenzel.Platform.Raylib;

/// <summary>
/// Every change of the left mouse button, in order. Raylib keeps only the button's state, sampled once a frame, so
/// a click that starts and ends between two frames (a touchpad tap, a remote desktop) never shows in it. The
/// window library inside Raylib reports each change to a callback, but the prebuilt library does not export the
/// call that sets it: on Linux it is found in the library's symbol table, and ours runs in front of Raylib's own.
/// Elsewhere, or when anything does not match, the reader falls back to the sampled state.
/// </summary>
internal static unsafe class GlfwButtonEvents
{
    private const int LeftButton = 0, Release = 0, Press = 1;

    // Filled by the callback during Raylib's event poll and emptied by the reader, both on the main thread.
    private static readonly Queue<bool> Changes = new();
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> s_raylibCallback;

    /// <summary>Where the pieces of the hook lie in the loaded Raylib library, or why they can't be used.</summary>
    internal sealed record Symbols(string? Library, ulong InitWindow, ulong SetCallback, ulong RaylibCallback, string? Refusal)
    {
        public static Symbols Refused(string why) => new(null, 0, 0, 0, why);
    }

    /// <summary>
    /// Reads the hook's symbols from the Raylib library's file. That takes a while, so the host starts it on a
    /// worker before it opens the window; null where there is nothing to hook (not Linux).
    /// </summary>
    public static Task<Symbols?> LocateAhead() => Task.Run(Locate);

    private static Symbols? Locate()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var library = LoadedRaylibPath();
            if (library == null) return Symbols.Refused("the Raylib library is not among the loaded files");
            var symbols = ElfSymbols(library, "InitWindow", "glfwSetMouseButtonCallback", "MouseButtonCallback");
            if (symbols.Count != 3) return Symbols.Refused("its symbol table does not list the button callback");
            return new Symbols(library, symbols["InitWindow"], symbols["glfwSetMouseButtonCallback"], symbols["MouseButtonCallback"], null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or BadImageFormatException
            or IndexOutOfRangeException or OverflowException)
        {
            return Symbols.Refused(e.Message);
        }
    }

    /// <summary>Hooks the open window's button callback; false when it can't be done safely.</summary>
    public static bool TryInstall(Symbols? located)
    {
        if (located == null) return false;
        if (located.Refusal != null) return Refuse(located.Refusal);
        var window = (IntPtr)Raylib_cs.Raylib.GetWindowHandle();
        if (window == IntPtr.Zero) return Refuse("no window is open");
        try
        {
            if (!NativeLibrary.TryLoad(located.Library!, out var handle) || !NativeLibrary.TryGetExport(handle, "InitWindow", out var init))
                return Refuse("the library's entry points cannot be found");
            long loadBase = init - (long)located.InitWindow;
            var setCallback = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>,
                delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>>)(loadBase + (long)located.SetCallback);
            // Every window needs it set, even one at the address of an earlier, closed one.
            delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> ours = &OnButton;
            var previous = setCallback(window, ours);
            if ((IntPtr)previous == (IntPtr)ours) return true;
            if ((long)previous != loadBase + (long)located.RaylibCallback)
            {
                // Not the callback we expected to chain to: put it back and keep to the sampled state.
                setCallback(window, previous);
                return Refuse("the window's callback is not Raylib's");
            }
            s_raylibCallback = previous;
            Changes.Clear();
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or ArgumentException)
        {
            return Refuse(e.Message);
        }
    }

    public static void TakeInto(List<bool> into)
    {
        while (Changes.TryDequeue(out bool down)) into.Add(down);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (button == LeftButton && action is Press or Release) Changes.Enqueue(action == Press);
        if (s_raylibCallback != null) s_raylibCallback(window, button, action, mods);
    }

    private static bool Refuse(string why)
    {
        Log.Info($"Mouse clicks are read once a frame ({why})");
        return false;
    }

    private static string? LoadedRaylibPath()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/');
            if (slash < 0) continue;
            var path = line[slash..];
            if (Path.GetFileName(path).StartsWith("libraylib.so", StringComparison.Ordinal)) return path;
        }
        return null;
    }

    /// <summary>The values of the named symbols in a 64-bit little-endian ELF file's symbol tables.</summary>
    internal static Dictionary<string, ulong> ElfSymbols(string path, params string[] names)
    {
        // Names are compared as bytes: the tables hold thousands, and only the wanted few become strings.
        var wanted = Array.ConvertAll(names, n => Encoding.ASCII.GetBytes(n));
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var b = File.ReadAllBytes(path);
        if (b.Length < 64 || !b.AsSpan(0, 6).SequenceEqual((ReadOnlySpan<byte>)[0x7F, (byte)'E', (byte)'L', (byte)'F', 2, 1]))
            return found;
        long sectionTable = (long)BinaryPrimitives.ReadUInt64LittleEndian(b.AsSpan(0x28));
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(0x3A));
        int sections = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(0x3C));
        const uint SymTab = 2, DynSym = 11;
        for (int i = 0; i < sections; i++)
        {
            var section = b.AsSpan(checked((int)(sectionTable + i * entrySize)));
            uint type = BinaryPrimitives.ReadUInt32LittleEndian(section[4..]);
            if (type != SymTab && type != DynSym) continue;
            long offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]);
            long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            long symbolSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x38..]);
            if (symbolSize < 24) continue;
            var strings = b.AsSpan(checked((int)(sectionTable + link * entrySize)));
            long stringsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            for (long e = 0; e + symbolSize <= size; e += symbolSize)
            {
                var symbol = b.AsSpan(checked((int)(offset + e)));
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                if (value == 0) continue;
                int start = checked((int)(stringsAt + BinaryPrimitives.ReadUInt32LittleEndian(symbol)));
                int length = b.AsSpan(start).IndexOf((byte)0);
                if (length < 0) continue;
                var name = b.AsSpan(start, length);
                for (int w = 0; w < wanted.Length; w++)
                    if (name.SequenceEqual(wanted[w])) found[names[w]] = value;
            }
        }
        return found;
    }
}
